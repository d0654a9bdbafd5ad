// Put before every shader. A file holds both stages, and VERTEX says which one is being compiled.
// There is no second pass over the screen, which software OpenGL could not afford: each shader finishes its own pixels.

uniform mat4 worldToClip;
uniform vec4 eye;
uniform vec4 ambient;
uniform vec4 haze;        // colour, density
uniform vec4 fogColor;
uniform vec4 fogShape;    // linear start, 1 / linear length, exponential density, squared density
uniform vec4 lens;        // 2 / picture size, vignette, exposure
uniform vec4 baseColor;
uniform vec4 emission;    // colour, roughness
uniform vec4 uvTransform; // scale, offset
uniform sampler2D picture;

// The shares of a colour that get through the haze and through the fog. The fog is off in play, and then all of a colour gets through
// it, so its sums are left out rather than worked out at every pixel to give one.
vec2 clearness(float range)
{
#ifdef FOG
    float thick = range * (fogShape.z + range * fogShape.w);
    vec2 left = 1.0 / (1.0 + vec2(range * haze.w, thick) * 0.25);
    left *= left;
    left *= left;
    return vec2(left.x, left.y * clamp(1.0 - (range - fogShape.x) * fogShape.y, 0.0, 1.0));
#else
    float left = 1.0 / (1.0 + range * haze.w * 0.25);
    left *= left;
    left *= left;
    return vec2(left, 1.0);
#endif
}

#ifdef VERTEX
#define VARYING out
#else
#define VARYING in
out vec4 pixel;

// Close fits of the sRGB curves, without their powers.
vec3 toLinear(vec3 c)
{
    return c * (c * (c * 0.3053 + 0.6822) + 0.0125);
}

vec3 toDisplay(vec3 c)
{
    return 1.18 * (sqrt(c + 0.0003) - 0.0173) - 0.16 * c;
}

// True to the darks, where the game lives, and a soft shoulder under the lamps.
vec3 toneMap(vec3 c)
{
    c *= lens.w;
    return c * inversesqrt(1.0 + c * c);
}

vec3 throughAir(vec3 color, vec2 clear)
{
    vec3 hazed = mix(haze.rgb, color, clear.x);
#ifdef FOG
    return mix(fogColor.rgb, hazed, clear.y);
#else
    return hazed;
#endif
}

// A grain of less than one level keeps the dark gradients from banding.
vec3 finish(vec3 color)
{
    vec2 offCentre = gl_FragCoord.xy * lens.xy - 1.0;
    float grain = fract(dot(gl_FragCoord.xy, vec2(0.754878, 0.569840))) - 0.5;
    return toDisplay(color * (1.0 - lens.z * 0.5 * dot(offCentre, offCentre))) + grain / 255.0;
}
#endif
