// What the camera filters' fragment stages share: the image coordinate (0,0 bottom-left), the output,
// the camera's image, the engine's post helpers (Luminance), and small helpers for noise, hue and aspect.
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
#include "post.glsl"

const float PI = 3.14159265;

// A repeatable pseudo-random value in [0, 1) for a point.
float hash(vec2 p)
{
    p = fract(p * vec2(123.34, 456.21));
    p += dot(p, p + 45.32);
    return fract(p.x * p.y);
}

// Smooth value noise in [0, 1].
float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

// Width over height of a resolution vector (width, height, 0, 0).
float aspectOf(vec4 resolution) { return resolution.x / max(resolution.y, 1.0); }

// Turns a colour's hue round the grey axis by an angle in radians.
vec3 rotateHue(vec3 c, float angle)
{
    const vec3 k = vec3(0.57735);
    float cosA = cos(angle);
    return c * cosA + cross(k, c) * sin(angle) + k * dot(k, c) * (1.0 - cosA);
}

// Half a step of 8-bit noise that moves with time, so colour fades do not band.
vec3 dither(vec2 uv, vec4 resolution, float time)
{
    return vec3((hash(floor(uv * resolution.xy) + fract(time) * 61.0) - 0.5) / 255.0);
}
