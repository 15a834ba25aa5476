// What the post-processing passes share: gamma and linear colour, the world point of a pixel from the
// scene depth, the scan wave's ring, height fog and the bloom's up-sampling filter.

// The engine's images hold gamma-encoded colour; light adds up in linear space.
vec3 GammaToLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }
vec3 LinearToGamma(vec3 c) { return pow(max(c, vec3(0.0)), vec3(1.0 / 2.2)); }

// The world point under a pixel from its depth-buffer value (0..1) and clip space back to the world.
vec3 WorldFromDepth(vec2 uv, float depth, mat4 clipToWorld)
{
    vec4 world = clipToWorld * vec4(uv * 2.0 - 1.0, depth * 2.0 - 1.0, 1.0);
    return world.xyz / world.w;
}

// The scan wave's ring at a world point: bright at the wave's front, fading over its width behind it.
// The sky (depth 1) has no surface for the wave to run over.
float ScanRing(vec3 world, float depth, vec4 center, float range, float width)
{
    if (depth >= 0.99999) return 0.0;
    float behind = range - distance(world, center.xyz);
    if (behind < 0.0) return 0.0;
    return 1.0 - clamp(behind / max(width, 1e-4), 0.0, 1.0);
}

// How much fog lies between the eye and a world point: none nearer than the start distance, thicker the
// lower the point lies under the fog's base height.
float HeightFog(vec3 world, vec3 eye, float baseHeight, float density, float fallOffV, float fallOffH, float startDistance)
{
    float distanceIn = max(distance(world, eye) - startDistance, 0.0);
    float heightDensity = density * exp(-fallOffV * (world.y - baseHeight));
    return clamp(1.0 - exp(-heightDensity * distanceIn * fallOffH), 0.0, 1.0);
}

// A 3x3 tent over a smaller level of the bloom pyramid, spread by the sample scale.
vec3 UpsampleTent(sampler2D image, vec2 uv, vec2 texel, float sampleScale)
{
    vec4 d = vec4(texel.x, texel.y, -texel.x, 0.0) * sampleScale;
    vec3 s = texture(image, uv - d.xy).rgb;
    s += texture(image, uv - d.wy).rgb * 2.0;
    s += texture(image, uv - d.zy).rgb;
    s += texture(image, uv + d.zw).rgb * 2.0;
    s += texture(image, uv).rgb * 4.0;
    s += texture(image, uv + d.xw).rgb * 2.0;
    s += texture(image, uv + d.zy).rgb;
    s += texture(image, uv + d.wy).rgb * 2.0;
    s += texture(image, uv + d.xy).rgb;
    return s / 16.0;
}

// Where heat (0..1, from a heat mask) makes the air shimmer: the image coordinate moved by a wobble that runs with time.
vec2 HeatWobble(vec2 uv, float heat, float time)
{
    vec2 wobble = vec2(sin(uv.y * 90.0 + time * 7.0), cos(uv.x * 75.0 + time * 6.0));
    return uv + wobble * heat * 0.006;
}
