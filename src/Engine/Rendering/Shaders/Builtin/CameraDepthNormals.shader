# The camera's depth-normals texture: view-space normal in xy (z rebuilt), linear depth in zw.
shader Hidden/CameraDepthNormals
tag RenderType Opaque

pass DepthNormals
@vertex
#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
uniform mat4 _MatrixMVP;
uniform mat4 _MatrixV;
uniform mat4 _ObjectToWorld;
out vec3 viewNormal;
out float viewDepth;
void main()
{
    vec4 world = _ObjectToWorld * vec4(vertexPosition, 1.0);
    viewNormal = normalize(mat3(_MatrixV) * mat3(_ObjectToWorld) * vertexNormal);
    viewDepth = -(_MatrixV * world).z;
    gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0);
}
@fragment
#version 330
in vec3 viewNormal;
in float viewDepth;
uniform vec4 _ProjectionParams;
out vec4 finalColor;
void main()
{
    float depth = clamp(viewDepth * _ProjectionParams.w, 0.0, 1.0);
    vec2 encoded = fract(vec2(1.0, 255.0) * depth);
    encoded.x -= encoded.y / 255.0;
    finalColor = vec4(normalize(viewNormal).xy * 0.5 + 0.5, encoded);
}
@end
