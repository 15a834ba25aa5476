# Old sepia film: the image toned and brightened by "_Value", a vignette ("_Value2"), a negative ("_Value3") and the scratches and dust of "_MainTex2" running "_Speed" fast.
shader CustomFramework/Camera/OldFilm_Cutting1
property _MainTex2 texture white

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
uniform float _Value;
uniform float _Value2;
uniform float _Value3;
uniform float _Speed;
uniform sampler2D _MainTex2;
#include "include/old_film.frag.glsl"
void main() { finalColor = oldFilm(vec3(1.0, 0.85, 0.62)); }
@end
