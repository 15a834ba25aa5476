// Edge smoothing by luminance contrast: where the contrast round a pixel passes the thresholds, the pixel
// is sampled a fraction of a texel across the edge, more the sharper the pixel stands out.
// Needs Luminance from the engine's post.glsl.
vec3 Fxaa(sampler2D image, vec2 uv, vec2 texel, float contrastThreshold, float relativeThreshold, float blendFactor)
{
    vec3 centre = texture(image, uv).rgb;
    float m = Luminance(centre);
    float n = Luminance(texture(image, uv + vec2(0.0, texel.y)).rgb);
    float s = Luminance(texture(image, uv - vec2(0.0, texel.y)).rgb);
    float e = Luminance(texture(image, uv + vec2(texel.x, 0.0)).rgb);
    float w = Luminance(texture(image, uv - vec2(texel.x, 0.0)).rgb);
    float highest = max(max(max(n, s), max(e, w)), m);
    float lowest = min(min(min(n, s), min(e, w)), m);
    float contrast = highest - lowest;
    if (contrast < max(contrastThreshold, relativeThreshold * highest)) return centre;

    float ne = Luminance(texture(image, uv + texel).rgb);
    float nw = Luminance(texture(image, uv + vec2(-texel.x, texel.y)).rgb);
    float se = Luminance(texture(image, uv + vec2(texel.x, -texel.y)).rgb);
    float sw = Luminance(texture(image, uv - texel).rgb);
    float average = (2.0 * (n + s + e + w) + ne + nw + se + sw) / 12.0;
    float standsOut = clamp(abs(average - m) / contrast, 0.0, 1.0);
    float blend = smoothstep(0.0, 1.0, standsOut);
    blend = blend * blend * blendFactor;

    float horizontal = abs(n + s - 2.0 * m) * 2.0 + abs(ne + se - 2.0 * e) + abs(nw + sw - 2.0 * w);
    float vertical = abs(e + w - 2.0 * m) * 2.0 + abs(ne + nw - 2.0 * n) + abs(se + sw - 2.0 * s);
    bool alongX = horizontal >= vertical;
    float positive = alongX ? n : e, negative = alongX ? s : w;
    float stepSize = alongX ? texel.y : texel.x;
    if (abs(positive - m) < abs(negative - m)) stepSize = -stepSize;
    vec2 offset = alongX ? vec2(0.0, stepSize * blend) : vec2(stepSize * blend, 0.0);
    return texture(image, uv + offset).rgb;
}
