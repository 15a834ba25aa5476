# A dreamy wave through the image, "_Distortion" strong, with a soft double of it.
shader CustomFramework/Camera/Distortion_Dream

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
    vec2 uv = fragTexCoord;
    uv.x += sin(uv.y * 12.0 + _TimeX * 2.0) * 0.006 * _Distortion;
    uv.y += cos(uv.x * 9.0 + _TimeX * 1.5) * 0.004 * _Distortion;
    vec4 c = texture(_MainTex, uv);
    vec4 soft = texture(_MainTex, uv + vec2(0.004, 0.003) * _Distortion);
    finalColor = mix(c, soft, 0.35);
}
@end
