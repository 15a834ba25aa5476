// Helpers of full-screen passes: a source's texel size, luminance and the vertical flip.
// The engine sets NAME_TexelSize (1/width, 1/height, width, height) for every sampler NAME it binds.

// Rec. 709 luma weights, applied to linear or gamma colour alike.
float Luminance(vec3 color) { return dot(color, vec3(0.2126, 0.7152, 0.0722)); }

// Texture coordinates with v turned upside down, for images whose rows run top to bottom.
vec2 FlipUV(vec2 uv) { return vec2(uv.x, 1.0 - uv.y); }

// One texel's step in each direction, from a NAME_TexelSize uniform.
vec2 TexelStep(vec4 texelSize) { return texelSize.xy; }
