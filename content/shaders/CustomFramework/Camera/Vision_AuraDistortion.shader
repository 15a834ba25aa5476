# An aura of "_Value2" twisting round the edges of the image away from ("_Value3", "_Value4"), "_Value" strong and "_Value5" fast.
shader CustomFramework/Camera/Vision_AuraDistortion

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
uniform float _Value;
uniform vec4 _Value2;
uniform float _Value3;
uniform float _Value4;
uniform float _Value5;
uniform vec4 _ScreenResolution;
void main()
{
    vec2 scale = vec2(aspectOf(_ScreenResolution), 1.0);
    vec2 offset = (fragTexCoord - vec2(_Value3, _Value4)) * scale;
    float edge = smoothstep(0.25, 0.9, length(offset));
    float t = _TimeX * _Value5;
    vec2 wobble = vec2(noise(fragTexCoord * 6.0 + t), noise(fragTexCoord * 6.0 - t)) - 0.5;
    vec4 c = texture(_MainTex, fragTexCoord + wobble * 0.02 * _Value * edge);
    float aura = edge * (0.6 + 0.4 * noise(offset * 4.0 + t * 0.7));
    finalColor = vec4(mix(c.rgb, _Value2.rgb, aura * 0.6), c.a);
}
@end
