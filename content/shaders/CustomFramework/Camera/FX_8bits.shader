# An 8-bit console look: colours cut to a few steps, brightened by "_Distortion", with a faint scan flicker; drawn into a small image that is scaled up without smoothing.
shader CustomFramework/Camera/FX_8bits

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
uniform float _Distortion;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec3 lifted = c.rgb * (1.0 + _Distortion);
    vec3 stepped = floor(lifted * 4.0 + 0.5) / 4.0;
    float flicker = 0.97 + 0.03 * sin(_TimeX * 20.0);
    finalColor = vec4(stepped * flicker, c.a);
}
@end
