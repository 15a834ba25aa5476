# A television of the fifties: grey, scan lines, a rolling flicker and a rounded dark frame, blended in by "_Fade".
shader CustomFramework/Camera/TV_50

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
uniform float _Fade;
uniform vec4 _ScreenResolution;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    float grey = Luminance(c.rgb);
    float lines = 0.8 + 0.2 * sin(fragTexCoord.y * _ScreenResolution.y * PI * 0.5);
    float flicker = 0.95 + 0.05 * sin(_TimeX * 50.0) + 0.05 * sin((fragTexCoord.y - _TimeX * 0.2) * 8.0);
    vec2 centred = (fragTexCoord - 0.5) * vec2(aspectOf(_ScreenResolution), 1.0);
    float frame = 1.0 - smoothstep(0.45, 0.9, length(centred));
    vec3 tv = vec3(grey) * lines * flicker * frame + (hash(fragTexCoord * 400.0 + _TimeX) - 0.5) * 0.08;
    finalColor = vec4(mix(c.rgb, tv, _Fade), c.a);
}
@end
