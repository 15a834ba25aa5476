# The radial-blur burst: the image smeared outward from a screen point (_CenterX, _CenterY in pixels),
# longer the stronger the burst (_BlurPower, _Strength), over a clear circle in the middle (_CircleMax,
# _CircleSmooth, in fractions of the screen's height); _Threshold scales how much of the blur shows per
# unit of power. 0 blurs the image itself, 1 a reduced copy (_MainTex) over the sharp image (_SourceTexture).
shader Camera_RadialBlur
property _MainTex texture white
property _SourceTexture texture white
property _BlurPower float 0
property _Strength float 0.01
property _Threshold float 0.5
property _CircleMax float 0.1
property _CircleSmooth float 0.05

pass Direct
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/post_radial.glsl"
void main()
{
    vec3 sharp = texture(_MainTex, fragTexCoord).rgb;
    finalColor = vec4(mix(sharp, Smeared(_MainTex), BlurAmount()), 1.0);
}
@end

pass Reduced
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/post_radial.glsl"
uniform sampler2D _SourceTexture;
void main()
{
    vec3 sharp = texture(_SourceTexture, fragTexCoord).rgb;
    finalColor = vec4(mix(sharp, Smeared(_MainTex), BlurAmount()), 1.0);
}
@end
