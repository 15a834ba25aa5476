# Speed lines streaming in from the edges round a clear middle: "_SpeedLineTilling" lines round, moving "_SpeedLineAnim" fast and blown inwards "_SpeedWindAnim" fast, thinned by "_SpeedLineRemap" and "_SpeedLinePower", kept out of a middle of "_MaskRadius" (softened by "_MaskSmoothness", shaped by "_MaskPower" and "_MaskTex"), "_SpeedLineInt" strong in "_SpeedLineColor", faded by "_CustomAlpha".
shader CustomFramework/Camera/Speed_Line
property _MaskTex texture white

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
uniform float _SpeedLineTilling;
uniform float _SpeedLineAnim;
uniform float _SpeedLinePower;
uniform float _MaskRadius;
uniform float _SpeedLineRemap;
uniform float _MaskPower;
uniform float _SpeedLineInt;
uniform float _MaskSmoothness;
uniform vec4 _SpeedLineColor;
uniform sampler2D _MaskTex;
uniform float _SpeedWindAnim;
uniform float _CustomAlpha;
uniform vec4 _Time;
uniform vec4 _MainTex_TexelSize;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec2 offset = (fragTexCoord - 0.5) * vec2(_MainTex_TexelSize.z / max(_MainTex_TexelSize.w, 1.0), 1.0);
    float r = length(offset);
    float around = (atan(offset.y, offset.x) / (2.0 * PI) + 0.5) * _SpeedLineTilling;
    float streak = noise(vec2(around, r * 3.0 + _Time.y * _SpeedWindAnim * 2.0 + floor(_Time.y * _SpeedLineAnim * 4.0) * 7.0));
    float line = pow(clamp((streak - _SpeedLineRemap) / max(1.0 - _SpeedLineRemap, 0.001), 0.0, 1.0), max(_SpeedLinePower, 0.01));
    float edge = pow(smoothstep(_MaskRadius, _MaskRadius + max(_MaskSmoothness, 0.001), r), max(_MaskPower, 0.01));
    float mask = edge * texture(_MaskTex, fragTexCoord).r;
    float amount = clamp(line * mask * _SpeedLineInt * 5.0, 0.0, 1.0) * _CustomAlpha;
    finalColor = vec4(mix(c.rgb, _SpeedLineColor.rgb, amount), c.a);
}
@end
