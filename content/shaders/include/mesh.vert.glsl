// The vertex stage most scene shaders share: world position and normal, texture coordinates with
// the main texture's scale and offset, and the vertex colour.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 _MatrixMVP;
uniform mat4 _ObjectToWorld;
uniform vec4 _MainTex_ST;
out vec2 uv;
out vec3 worldNormal;
out vec3 worldPosition;
out vec4 tint;
void main()
{
    uv = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    worldNormal = normalize(mat3(_ObjectToWorld) * vertexNormal);
    worldPosition = (_ObjectToWorld * vec4(vertexPosition, 1.0)).xyz;
    tint = vertexColor;
    gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0);
}
