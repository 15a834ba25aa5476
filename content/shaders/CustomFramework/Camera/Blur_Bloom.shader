# A glow: the bright parts of the image, blurred over "_Glow" of its height, added back "_Amount" times.
shader CustomFramework/Camera/Blur_Bloom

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
uniform float _Amount;
uniform float _Glow;
uniform vec4 _ScreenResolution;
vec3 bright(vec3 c) { return c * smoothstep(0.45, 1.0, Luminance(c)); }
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec2 reach = vec2(_Glow * 0.1) * vec2(1.0 / aspectOf(_ScreenResolution), 1.0);
    vec3 glow = vec3(0.0);
    float total = 0.0;
    for (int ring = 1; ring <= 4; ring++)
        for (int i = 0; i < 8; i++)
        {
            float angle = float(i) * PI / 4.0 + float(ring) * 0.4;
            vec2 at = fragTexCoord + vec2(cos(angle), sin(angle)) * reach * float(ring) / 4.0;
            float w = 1.0 / float(ring);
            glow += bright(texture(_MainTex, at).rgb) * w;
            total += w;
        }
    finalColor = vec4(c.rgb + glow / total * _Amount * 2.0 + dither(fragTexCoord, _ScreenResolution, _TimeX), c.a);
}
@end
