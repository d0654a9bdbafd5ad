// Meshes. BAKED ones bring their light in their vertices; all may have LIGHTS more, worked out for each pixel.

VARYING vec3 place;
VARYING vec3 facing;
VARYING vec2 uv;
VARYING vec4 tint;
#if defined(BAKED) && !defined(FOG)
// A baked piece's edges are at most 1.1 m long, and across one the haze changes so little with distance that its share carried from the
// vertices is within a level or two of a pixel's own. The fog, which is thicker and ends at a distance, is worked out at every pixel.
VARYING float hazeClear;
#endif
#ifdef BAKED
// Without highlights, the ambient light is added to the lamplight at the vertices: the sum carried across a triangle is the one each
// pixel would make, and the pixel has one input fewer to take.
VARYING vec3 lamplight;
#ifdef GLOSSY
VARYING vec4 shading; // where the lamplight comes from, and the share of ambient light
#elif LIGHTS > 0
VARYING float openness; // the share of ambient light
#endif
#endif

#ifdef VERTEX
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec3 vertexNormal;
layout(location = 2) in vec2 vertexUv;
layout(location = 3) in vec4 vertexColor;
#if defined(BAKED)
layout(location = 4) in vec4 vertexShading;
layout(location = 5) in vec3 vertexLight;
#elif defined(SKINNED)
layout(location = 4) in vec4 vertexBones;
layout(location = 5) in vec4 vertexWeights;
uniform vec4 bones[MAX_BONES * 3];

vec4 blendedRow(int row)
{
    ivec4 at = ivec4(vertexBones) * 3 + row;
    return mat4(bones[at.x], bones[at.y], bones[at.z], bones[at.w]) * vertexWeights;
}
#else
uniform mat4 toWorld;
#endif

void main()
{
#if defined(BAKED)
    place = vertexPosition;
#ifndef FOG
    hazeClear = clearness(distance(eye.xyz, place)).x;
#endif
    facing = vertexNormal;
#ifdef GLOSSY
    lamplight = vertexLight;
    shading = vertexShading;
#else
    lamplight = vertexLight + ambient.rgb * vertexShading.w;
#if LIGHTS > 0
    openness = vertexShading.w;
#endif
#endif
#elif defined(SKINNED)
    mat3x4 pose = mat3x4(blendedRow(0), blendedRow(1), blendedRow(2));
    place = vec4(vertexPosition, 1.0) * pose;
    facing = normalize(vec4(vertexNormal, 0.0) * pose);
#else
    mat3 axes = mat3(toWorld);
    place = (toWorld * vec4(vertexPosition, 1.0)).xyz;
    facing = normalize(axes * (vertexNormal / vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]))));
#endif
    uv = vertexUv * uvTransform.xy + uvTransform.zw;
    tint = vertexColor * baseColor;
    gl_Position = worldToClip * vec4(place, 1.0);
}

#else
#if LIGHTS > 0
// Four rows to a light: position and 1 / range squared; colour; cone; lowest and highest reach, and its row of the rings.
uniform vec4 lights[LIGHTS * 4];
uniform sampler2D rings;
#endif

// The highlight of a wet surface. It has no tail to speak of when the surface is rough.
float gleam(vec3 normal, vec3 toLight, vec3 toEye, float roughness)
{
    vec3 between = toLight + toEye;
    float along = max(dot(normal, between), 0.0);
    float width = roughness * roughness * 0.5 + 0.005;
    float spread = 1.0 - along * along / dot(between, between) * (1.0 - width);
    return min(width / (spread * spread), 40.0);
}

// There are no normal maps. Taking what is painted lighter to stand higher is enough to break a highlight up along tiles and cracks.
vec3 relief(vec3 normal, float height)
{
#ifdef TEXTURED
    vec3 across = dFdx(place);
    vec3 up = dFdy(place);
    vec3 slope = across * (dFdx(height) / dot(across, across)) + up * (dFdy(height) / dot(up, up));
    return normalize(normal - slope * 0.012);
#else
    return normal;
#endif
}

void main()
{
#ifdef TEXTURED
    vec4 texel = texture(picture, uv);
#else
    vec4 texel = vec4(1.0);
#endif
    vec4 albedo = vec4(toLinear(texel.rgb), texel.a) * tint;
#ifdef CUTOUT
    if (albedo.a < 0.5)
    {
        discard;
    }
#endif

    vec3 toEye = eye.xyz - place;
    float nearness = inversesqrt(dot(toEye, toEye));
    toEye *= nearness;

#ifdef UNLIT
    vec3 color = albedo.rgb + emission.rgb;
#else
    vec3 normal = normalize(facing);
#ifndef BAKED
    normal = gl_FrontFacing ? normal : -normal;
#endif
    vec3 highlights = vec3(0.0);
#ifdef GLOSSY
    vec3 glaze = relief(normal, texel.g);
#endif
#ifdef BAKED
#ifdef GLOSSY
    vec3 light = lamplight + ambient.rgb * shading.w;
    float openness = shading.w;
    float focus = length(shading.xyz) + 0.0001;
    highlights = lamplight * (focus * gleam(glaze, shading.xyz / focus, toEye, emission.w));
#else
    vec3 light = lamplight;
#endif
#else
    vec3 light = ambient.rgb * (0.8 + 0.2 * normal.y);
#endif

#if LIGHTS > 0
    for (int i = 0; i < LIGHTS * 4; i += 4)
    {
        vec3 offset = lights[i].xyz - place;
        float squared = dot(offset, offset) + 0.0001;
        vec3 toLight = offset * inversesqrt(squared);
        float window = max(1.0 - squared * lights[i].w, 0.0);
        float falloff = window * window * 3.0 / (1.0 + 0.45 * squared);
        float slant = dot(normal, toLight);
#ifdef BAKED
        // Looked up a little way off the surface, which keeps the far side of a thin wall dark.
        vec3 away = normal * 0.12 - offset;
        float turn = (1.0 - away.x / (abs(away.x) + abs(away.z) + 0.0001)) * (away.z < 0.0 ? -0.25 : 0.25) + 0.5;
        float wall = textureLod(rings, vec2(turn, lights[i + 3].z), 0.0).r;
        float height = lights[i].y + away.y;
        float inside = min(wall - length(away.xz), min(height - lights[i + 3].x, lights[i + 3].y - height));
        falloff *= clamp(inside * 8.0, 0.0, 1.0) * (0.3 + 0.7 * min(openness * 1.4, 1.0));
#endif
        float beam = clamp(dot(lights[i + 2], vec4(-toLight, 1.0)), 0.0, 1.0);
        float direct = max(slant, 0.0) * beam * beam;
        light += lights[i + 1].rgb * (falloff * (direct + BOUNCE * (1.0 + 0.4 * slant)));
#ifdef GLOSSY
        highlights += lights[i + 1].rgb * (falloff * direct * gleam(glaze, toLight, toEye, emission.w));
#endif
    }
#endif

    // Grout, cracks and grime are painted dark, and they are also what does not shine.
    float grazing = 1.0 - abs(dot(normal, toEye));
    float polish = (1.0 - emission.w) * clamp(texel.g * texel.g * 5.0, 0.2, 1.0) * (0.03 + 0.2 * grazing * grazing * grazing);
    vec3 color = toneMap(albedo.rgb * light + highlights * polish + emission.rgb * texel.rgb);
#endif

#if defined(BAKED) && !defined(FOG)
    vec2 clear = vec2(hazeClear, 1.0);
#else
    vec2 clear = clearness(1.0 / nearness);
#endif
#ifdef ADDITIVE
    pixel = vec4(toDisplay(color), albedo.a * clear.x * clear.y);
#else
    pixel = vec4(finish(throughAir(color, clear)), albedo.a);
#endif
}
#endif
