# Replacement shader of the custom normals texture: opaque objects write their view-space normal,
# each component mapped from -1..1 to 0..1.
shader Hidden/CustomNormalsTexture
tag RenderType Opaque

pass Normals
cull back
@vertex
#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
uniform mat4 _MatrixMVP;
uniform mat4 _MatrixV;
uniform mat4 _ObjectToWorld;
out vec3 viewNormal;
void main()
{
    viewNormal = mat3(_MatrixV) * mat3(_ObjectToWorld) * vertexNormal;
    gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0);
}
@fragment
#version 330
in vec3 viewNormal;
out vec4 finalColor;
void main() { finalColor = vec4(normalize(viewNormal) * 0.5 + 0.5, 1.0); }
@end
