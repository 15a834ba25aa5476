# A UI graphic blurred while it moves: its texture averaged over "_Distance" of its size, tinted by the vertex colour.
shader GUI/UIBlur
tag RenderType Transparent
tag Queue Transparent
property _MainTex texture white
property _Distance float 0
# Under a mask that clips by shape the canvas sets these: the graphic draws where the stencil holds its depth.
property _Stencil float 0
property _StencilComp float 8
property _StencilOp float 0

pass Blur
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
uniform float _Distance;
out vec4 finalColor;
void main()
{
    vec4 sum = vec4(0.0);
    for (int i = -4; i <= 4; i++)
    {
        vec2 step = vec2(float(i) / 4.0 * _Distance);
        sum += texture(_MainTex, uv + vec2(step.x, 0.0)) + texture(_MainTex, uv + vec2(0.0, step.y));
    }
    finalColor = sum / 18.0 * tint;
}
@end
