# A second camera's image ("_MainTex2") subtracted from this one by "_Value"; "_Value2" 1 swaps the two.
shader CustomFramework/Camera/Blend2Camera_Subtract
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
uniform vec4 _ScreenResolution;
uniform sampler2D _MainTex2;
void main()
{
    vec4 own = texture(_MainTex, fragTexCoord);
    vec4 second = texture(_MainTex2, fragTexCoord);
    bool swapped = _Value2 > 0.5;
    vec3 base = swapped ? second.rgb : own.rgb, taken = swapped ? own.rgb : second.rgb;
    vec3 blended = mix(base, max(base - taken, 0.0), _Value);
    finalColor = vec4(blended + dither(fragTexCoord, _ScreenResolution, _TimeX), own.a);
}
@end
