# Part-alpha of a UI graphic: the graphic as it is, with the offset the part-alpha component moves it by
# (_Offset) kept for effects that fade the part beyond it.
shader GUI/UIPartAlpha
tag Queue Transparent
tag RenderType Transparent
property _MainTex texture white
property _Offset float 9999
# Under a mask that clips by shape the canvas sets these: the graphic draws where the stencil holds its depth.
property _Stencil float 0
property _StencilComp float 8
property _StencilOp float 0

pass PartAlpha
stencil ref [_Stencil] comp [_StencilComp] pass [_StencilOp]
blend SrcAlpha OneMinusSrcAlpha
zwrite off
ztest Always
cull off
@vertex
#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
out vec2 fragTexCoord;
out vec4 fragColor;
uniform mat4 _MatrixMVP;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0);
}
@fragment
#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D _MainTex;
void main() { finalColor = texture(_MainTex, fragTexCoord) * fragColor; }
@end
