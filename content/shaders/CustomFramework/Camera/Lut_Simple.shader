# Colour grading: each colour looked up in the 3D table "_LutTex" (a strip of slices), blended in by "_Fade".
shader CustomFramework/Camera/Lut_Simple
property _LutTex texture white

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
uniform sampler2D _LutTex;
uniform float _Fade;
uniform vec4 _LutTex_TexelSize;
#include "lut.glsl"
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec3 graded = SampleStrip(_LutTex, c.rgb, _LutTex_TexelSize.w).rgb;
    finalColor = vec4(mix(c.rgb, graded, _Fade), c.a);
}
@end
