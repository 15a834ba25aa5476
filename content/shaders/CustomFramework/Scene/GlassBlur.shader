# Frosted glass: what lies behind it (the scene grabbed after the sky, "_GlassBlurTexture1"), blurred,
# bent a little by the glass and tinted by _Color.
shader CustomFramework/Scene/GlassBlur
tag RenderType Transparent
tag Queue Transparent
property _Color color 0.85 0.92 1 1
property _BlurSize float 6
property _Refraction float 0.01
property _GlassBlurTexture1 texture grey

pass Forward
cull off
zwrite off
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
in vec2 uv;
in vec3 worldNormal;
in vec3 worldPosition;
in vec4 tint;
uniform vec4 _Color;
uniform float _BlurSize;
uniform float _Refraction;
uniform sampler2D _GlassBlurTexture1;
uniform vec4 _GlassBlurTexture1_TexelSize;
uniform vec4 _ScreenParams;
out vec4 finalColor;
void main()
{
    vec2 screen = gl_FragCoord.xy / _ScreenParams.xy + (uv - 0.5) * _Refraction;
    vec2 t = _GlassBlurTexture1_TexelSize.xy * _BlurSize;
    vec3 sum = vec3(0.0);
    float weight = 0.0;
    for (int x = -2; x <= 2; x++)
        for (int y = -2; y <= 2; y++)
        {
            float w = 3.0 - abs(float(x)) * 0.5 - abs(float(y)) * 0.5;
            sum += texture(_GlassBlurTexture1, screen + vec2(x, y) * t * 0.5).rgb * w;
            weight += w;
        }
    finalColor = vec4(sum / weight * _Color.rgb * tint.rgb, 1.0);
}
@end
