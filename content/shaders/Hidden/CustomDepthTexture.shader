# Replacement shader of the custom depth texture: opaque objects write only their depth.
shader Hidden/CustomDepthTexture
tag RenderType Opaque

pass Depth
cull back
@vertex
#version 330
in vec3 vertexPosition;
uniform mat4 _MatrixMVP;
void main() { gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0); }
@fragment
#version 330
out vec4 finalColor;
void main() { finalColor = vec4(gl_FragCoord.z); }
@end
