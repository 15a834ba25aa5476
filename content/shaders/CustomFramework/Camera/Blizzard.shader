# Snow blown across the image: three layers of the flakes of "_MainTex2", "_Value" fast and "_Value2" large, "_Value3" thick.
shader CustomFramework/Camera/Blizzard
property _MainTex2 texture black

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
uniform float _Value2;
uniform float _Value3;
uniform sampler2D _MainTex2;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    float snow = 0.0;
    for (int i = 0; i < 3; i++)
    {
        float layer = float(i);
        float scale = (1.0 + layer * 0.7) / max(_Value2, 0.1);
        vec2 at = fragTexCoord * scale + vec2(_TimeX * _Value * (0.3 + layer * 0.15), _TimeX * _Value * (0.2 + layer * 0.1)) + layer * 0.37;
        snow += texture(_MainTex2, at).r * (1.0 - layer * 0.25);
    }
    finalColor = vec4(mix(c.rgb, vec3(1.0), clamp(snow * _Value3, 0.0, 1.0)), c.a);
}
@end
