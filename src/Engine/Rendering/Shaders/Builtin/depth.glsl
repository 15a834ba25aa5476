// Depth helpers. _ProjectionParams is (1, near, far, 1 / far), set by the engine for every camera.
uniform vec4 _ProjectionParams;

// Distance from the eye along the view direction for a depth-buffer value in 0..1.
float LinearEyeDepth(float depth)
{
    float near = _ProjectionParams.y, far = _ProjectionParams.z;
    float ndc = depth * 2.0 - 1.0;
    return 2.0 * near * far / (far + near - ndc * (far - near));
}

// The same distance as a fraction of the far plane's.
float Linear01Depth(float depth) { return LinearEyeDepth(depth) * _ProjectionParams.w; }

// Reads a texel of the camera's depth-normals texture (Hidden/CameraDepthNormals): linear depth as a
// fraction of the far plane, and the view-space normal, facing the camera.
void DecodeDepthNormal(vec4 encoded, out float depth, out vec3 normal)
{
    depth = dot(encoded.zw, vec2(1.0, 1.0 / 255.0));
    vec2 xy = encoded.xy * 2.0 - 1.0;
    normal = vec3(xy, sqrt(max(0.0, 1.0 - dot(xy, xy))));
}
