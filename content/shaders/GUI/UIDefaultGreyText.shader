# UI graphics drawn in grey: the texture's brightness, tinted by the vertex colour's alpha.
shader GUI/UIDefaultGreyText
tag RenderType Transparent
tag Queue Transparent
property _MainTex texture white
property _Color color 1 1 1 1
# Under a mask that clips by shape the canvas sets these: the graphic draws where the stencil holds its depth.
property _Stencil float 0
property _StencilComp float 8
property _StencilOp float 0

pass Grey
stencil ref [_Stencil] comp [_StencilComp] pass [_StencilOp]
cull off
zwrite off
blend SrcAlpha OneMinusSrcAlpha
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
in vec2 uv;
in vec4 tint;
uniform sampler2D _MainTex;
uniform vec4 _Color;
out vec4 finalColor;
void main()
{
    vec4 c = texture(_MainTex, uv) * tint * _Color;
    float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(vec3(grey), c.a);
}
@end
