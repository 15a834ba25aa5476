# Colour grading: brightness, saturation round the grey of the same luminance and contrast round mid
# grey, then the colour looked up in the lookup strip (_UserLut_Params = 1/width, 1/height, slices - 1,
# contrast).
shader Camera/ColorGrading
property _MainTex texture white
property _UserLut texture white
property _Brightness float 1
property _Saturation float 1

pass Grade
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
#include "lut.glsl"
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform sampler2D _UserLut;
uniform vec4 _UserLut_Params;
uniform float _Brightness;
uniform float _Saturation;
void main()
{
    vec3 c = texture(_MainTex, fragTexCoord).rgb * _Brightness;
    c = mix(vec3(Luminance(c)), c, _Saturation);
    c = (c - 0.5) * _UserLut_Params.w + 0.5;
    finalColor = vec4(SampleStrip(_UserLut, clamp(c, 0.0, 1.0), _UserLut_Params.z + 1.0).rgb, 1.0);
}
@end
