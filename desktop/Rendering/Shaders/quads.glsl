// Sprites, text, lines, particles, halos and patches of shadow. Any light on them is already in their colour.

VARYING vec3 place;
VARYING vec2 uv;
VARYING vec4 tint;

#ifdef VERTEX
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexUv;
layout(location = 2) in vec4 vertexColor;

void main()
{
    place = vertexPosition;
    uv = vertexUv * uvTransform.xy + uvTransform.zw;
    tint = vertexColor * baseColor;
    gl_Position = worldToClip * vec4(place, 1.0);
}

#else
void main()
{
#ifdef TEXTURED
    vec4 texel = texture(picture, uv);
#else
    vec4 texel = vec4(1.0);
#endif
    vec3 color = toLinear(texel.rgb) * tint.rgb + emission.rgb;
    vec2 clear = clearness(distance(eye.xyz, place));
#ifdef ADDITIVE
    pixel = vec4(toDisplay(color), texel.a * tint.a * clear.x * clear.y);
#else
    pixel = vec4(finish(throughAir(color, clear)), texel.a * tint.a);
#endif
}
#endif
