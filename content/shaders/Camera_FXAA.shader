# Edge smoothing on its own: 0 the image with its luminance in alpha, 1 the smoothing. The stack does
# the same in its final draw under the "FXAA" keyword.
shader Camera_FXAA
property _MainTex texture white
property _ContrastThreshold float 0.0833
property _RelativeThreshold float 0.333
property _blendFactor float 1

pass Luminance
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "post.glsl"
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
void main()
{
    vec3 c = texture(_MainTex, fragTexCoord).rgb;
    finalColor = vec4(c, Luminance(c));
}
@end

pass Smooth
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "post.glsl"
#include "include/fxaa.glsl"
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;
uniform float _ContrastThreshold;
uniform float _RelativeThreshold;
uniform float _blendFactor;
void main()
{
    finalColor = vec4(Fxaa(_MainTex, fragTexCoord, _MainTex_TexelSize.xy, _ContrastThreshold, _RelativeThreshold, _blendFactor), 1.0);
}
@end
