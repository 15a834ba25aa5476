// Lookup tables kept as 2D strips (the engine's Texture3D): size slices of size x size texels side by
// side. SampleStrip reads the volume at uvw in 0..1, blending the two nearest slices.
vec4 SampleStrip(sampler2D strip, vec3 uvw, float size)
{
    vec3 texel = clamp(uvw, 0.0, 1.0) * (size - 1.0);
    float slice = floor(texel.z);
    float blend = texel.z - slice;
    vec2 inSlice = (texel.xy + 0.5) / vec2(size * size, size);
    vec2 first = inSlice + vec2(slice / size, 0.0);
    vec2 second = first + vec2(min(slice + 1.0, size - 1.0) - slice, 0.0) / size;
    return mix(texture(strip, first), texture(strip, second), blend);
}
