// One triangle over the whole picture at the greatest depth, so that only what nothing covers is shaded.

VARYING vec3 ray;

#ifdef VERTEX
uniform vec4 skyRays[3]; // to the middle of the picture, and from there to its right and top edges

void main()
{
    vec2 corner = vec2(gl_VertexID == 2 ? 3.0 : -1.0, gl_VertexID == 1 ? 3.0 : -1.0);
    ray = (skyRays[0] + skyRays[1] * corner.x + skyRays[2] * corner.y).xyz;
    gl_Position = vec4(corner, 0.999999, 1.0);
}

#else
void main()
{
    vec3 heading = normalize(ray);
    float height = sqrt(max(heading.y, 0.0));
    vec3 color = mix(emission.rgb, baseColor.rgb, height);
#ifdef TEXTURED
    vec2 uv = vec2(atan(heading.x, heading.z) * 0.159155, asin(heading.y) * 0.318310) + 0.5;
    color *= toLinear(textureLod(picture, uv * uvTransform.xy + uvTransform.zw, 0.0).rgb);
#endif
    pixel = vec4(finish(mix(color, fogColor.rgb, fogColor.a * (1.0 - height))), 1.0);
}
#endif
