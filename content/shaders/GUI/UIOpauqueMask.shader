# A 3D model shown in the UI: its texture and colour, opaque.
shader GUI/UIOpauqueMask
tag RenderType Opaque
property _MainTex texture white
property _Color color 1 1 1 1

pass Model
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
in vec2 uv;
uniform sampler2D _MainTex;
uniform vec4 _Color;
out vec4 finalColor;
void main() { finalColor = vec4((texture(_MainTex, uv) * _Color).rgb, 1.0); }
@end
