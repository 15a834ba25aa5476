# World text: the glyphs of the font's texture (white, their cover in alpha) in the vertex colours, seen from both sides.
shader Hidden/TextMesh
tag RenderType Transparent
tag Queue Transparent
property _MainTex texture white

pass Forward
blend SrcAlpha OneMinusSrcAlpha
zwrite off
cull off
@vertex
#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 _MatrixMVP;
out vec2 uv;
out vec4 tint;
void main()
{
    uv = vertexTexCoord;
    tint = vertexColor;
    gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0);
}
@fragment
#version 330
in vec2 uv;
in vec4 tint;
uniform sampler2D _MainTex;
out vec4 finalColor;
void main() { finalColor = texture(_MainTex, uv) * tint; }
@end
