# A shield of moving hexagon light round the camera, drawn where the scene lies near the shield's distance "_FixDistance" (within "_Far"), with a sweeping edge at "_Near"; "_LightIntensity" bright, "_FadeShield" opaque, its pattern moving by "_Value" to "_Value4". "_Visualize" shows the depth instead.
shader CustomFramework/Camera/3D_Shield

pass Main
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/filter.frag.glsl"
uniform float _TimeX;
uniform float _Near;
uniform float _Far;
uniform float _FixDistance;
uniform float _LightIntensity;
uniform float _Visualize;
uniform float _FadeShield;
uniform float _Value;
uniform float _Value2;
uniform float _Value3;
uniform float _Value4;
uniform float _FarCamera;
uniform vec4 _ScreenResolution;
uniform sampler2D _CameraDepthTexture;
#include "depth.glsl"
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    float depth = LinearEyeDepth(texture(_CameraDepthTexture, fragTexCoord).r);
    if (_Visualize > 0.5)
    {
        finalColor = vec4(vec3(clamp(depth * _FarCamera / 1000.0, 0.0, 1.0)), 1.0);
        return;
    }
    float nearShield = 1.0 - clamp(abs(depth - _FixDistance) / max(_Far * _FixDistance, 0.01), 0.0, 1.0);
    float sweep = 1.0 - clamp(abs(depth - (_Near * 0.5 + 0.5) * _FixDistance * 2.0) / 0.3, 0.0, 1.0);
    vec2 p = fragTexCoord * vec2(aspectOf(_ScreenResolution), 1.0) * 12.0 + vec2(_Value2, _Value3) * _TimeX * 2.0;
    vec2 cell = abs(fract(p + vec2(0.5 * floor(p.y), 0.0)) - 0.5);
    float hex = smoothstep(0.35, 0.5, max(cell.x * 1.15 + cell.y * 0.5, cell.y));
    float pulse = 0.6 + 0.4 * sin(_TimeX * _Value * 20.0 + p.x);
    float shield = (hex * pulse * _Value4 + sweep) * max(nearShield, sweep) * _FadeShield;
    finalColor = vec4(c.rgb + vec3(0.3, 0.7, 1.0) * shield * _LightIntensity, c.a);
}
@end
