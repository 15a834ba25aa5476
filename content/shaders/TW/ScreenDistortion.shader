# A camera's image shimmering by its heat mask (_DistortionMaskRT): the hotter, the more it wobbles.
shader TW/ScreenDistortion
property _MainTex texture white
property _DistortionMaskRT texture black

pass Distort
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/post_scene.glsl"
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform sampler2D _DistortionMaskRT;
uniform vec4 _Time;
void main()
{
    vec2 uv = HeatWobble(fragTexCoord, texture(_DistortionMaskRT, fragTexCoord).r, _Time.y);
    finalColor = vec4(texture(_MainTex, uv).rgb, 1.0);
}
@end
