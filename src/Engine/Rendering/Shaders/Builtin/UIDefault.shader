# What canvas graphics without a material of their own draw with: the texture times the vertex colour.
# Draw order alone decides what covers what: no depth test or write. The stencil and colour mask follow
# the material (or the canvas's property block), for masks that clip by shape; a mask's shape is written
# alpha-tested: texels less opaque than _Cutoff are outside it.
shader UI/Default
tag Queue Transparent
property _MainTex texture white
property _Stencil float 0
property _StencilComp float 8
property _StencilOp float 0
property _StencilReadMask float 255
property _StencilWriteMask float 255
property _ColorMask float 15
property _Cutoff float 0

pass Default
blend SrcAlpha OneMinusSrcAlpha
zwrite off
ztest Always
cull off
colormask [_ColorMask]
stencil ref [_Stencil] comp [_StencilComp] pass [_StencilOp] readmask [_StencilReadMask] writemask [_StencilWriteMask]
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
uniform float _Cutoff;
out vec4 finalColor;
void main()
{
    vec4 texel = texture(_MainTex, uv);
    if (texel.a < _Cutoff) discard;
    finalColor = texel * tint;
}
@end
