# One direction of a separable Gaussian blur: "_offsets" gives the direction and reach in texels.
shader CustomFramework/Camera/Blur_Gaussian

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
uniform vec4 _offsets;
uniform vec4 _MainTex_TexelSize;
void main()
{
    const float weights[4] = float[](0.383, 0.242, 0.061, 0.006);
    vec2 step = _offsets.xy * _MainTex_TexelSize.xy;
    vec4 sum = texture(_MainTex, fragTexCoord) * weights[0];
    for (int i = 1; i < 4; i++)
        sum += (texture(_MainTex, fragTexCoord + step * float(i)) + texture(_MainTex, fragTexCoord - step * float(i))) * weights[i];
    finalColor = sum / (weights[0] + 2.0 * (weights[1] + weights[2] + weights[3]));
}
@end
