// The camera's depth texture as distance ahead of the eye, in world units.
uniform sampler2D _CameraDepthTexture;
uniform vec4 _ProjectionParams;
float eyeDepth(vec2 uv)
{
    float n = _ProjectionParams.y, f = _ProjectionParams.z;
    float ndc = texture(_CameraDepthTexture, uv).r * 2.0 - 1.0;
    return 2.0 * n * f / (f + n - ndc * (f - n));
}
