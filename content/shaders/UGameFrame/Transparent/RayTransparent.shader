# See-through highlight of an object behind others: its colour wherever it is hidden.
shader UGameFrame/Transparent/RayTransparent
tag RenderType Transparent
tag Queue Transparent
property _Color color 0.627451 0.87058824 1 0.5882353

pass XRay
zwrite off
ztest Greater
blend SrcAlpha OneMinusSrcAlpha
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
uniform vec4 _Color;
out vec4 finalColor;
void main() { finalColor = _Color; }
@end
