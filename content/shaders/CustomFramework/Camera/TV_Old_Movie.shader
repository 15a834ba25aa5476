# An old movie: sepia, a jittering frame ("_Distortion"), a flicker and a vertical scratch now and then.
shader CustomFramework/Camera/TV_Old_Movie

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
    float moment = floor(_TimeX * 18.0);
    vec2 uv = fragTexCoord + vec2(hash(vec2(moment, 1.0)) - 0.5, hash(vec2(moment, 2.0)) - 0.5) * 0.004 * _Distortion;
    vec4 c = texture(_MainTex, uv);
    float grey = Luminance(c.rgb);
    vec3 sepia = vec3(grey * 1.07, grey * 0.86, grey * 0.62);
    float flicker = 0.9 + 0.1 * hash(vec2(moment, 3.0));
    float scratchX = hash(vec2(moment, 4.0));
    float scratch = step(0.7, hash(vec2(moment, 5.0))) * (1.0 - smoothstep(0.0, 0.002, abs(fragTexCoord.x - scratchX)));
    vec2 centred = fragTexCoord - 0.5;
    finalColor = vec4((sepia * flicker + scratch * 0.5) * (1.0 - dot(centred, centred)), c.a);
}
@end
