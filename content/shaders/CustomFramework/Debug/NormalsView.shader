# A debug panel of the custom normals texture ("_CameraNormalsTexture"): view-space normals as colours.
shader CustomFramework/Debug/NormalsView
tag RenderType Debug
tag Queue Geometry
property _CameraNormalsTexture texture black

pass Forward
cull off
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
in vec2 uv;
in vec3 worldNormal;
in vec3 worldPosition;
in vec4 tint;
uniform sampler2D _CameraNormalsTexture;
out vec4 finalColor;
void main() { finalColor = vec4(texture(_CameraNormalsTexture, uv).rgb, 1.0); }
@end
