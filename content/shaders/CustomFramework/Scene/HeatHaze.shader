# A heat source: invisible in the scene, drawn only into heat masks (by the "HeatDistortion" render
# type), where _Color.a says how strongly the air above it shimmers.
shader CustomFramework/Scene/HeatHaze
tag RenderType HeatDistortion
tag Queue Transparent
property _Color color 1 1 1 1
property _MainTex texture white

pass Forward
colormask 0
zwrite off
cull off
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
out vec4 finalColor;
void main() { finalColor = vec4(0.0); }
@end
