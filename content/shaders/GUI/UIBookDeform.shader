# The turning leaf of a book. Vertices come in canvas space; _Canvas2Local takes them into the book's own
# space scaled to its size (the spine at x = 0, the edges at -0.5 and 0.5) and _Local2Canvas back.
# _Page is 1 at rest, runs to 2 for a turn forward (the right leaf folds over to the left) and to 0 for a
# turn back. The face on the side the leaf leaves folds toward the spine; the face on the other side
# unfolds from it; a face that is turned away is not drawn. The free edge lifts toward the reader, seen
# taller, skewed by _Tilt, and darkens a little while the leaf stands up.
shader GUI/UIBookDeform
tag Queue Transparent
tag RenderType Transparent
property _MainTex texture white
property _Page float 1
property _Tilt float 0.5
# Under a mask that clips by shape the canvas sets these: the graphic draws where the stencil holds its depth.
property _Stencil float 0
property _StencilComp float 8
property _StencilOp float 0

pass BookDeform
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
uniform mat4 _Canvas2Local;
uniform mat4 _Local2Canvas;
uniform float _Page;
uniform float _Tilt;
void main()
{
    vec4 p = _Canvas2Local * vec4(vertexPosition, 1.0);
    float turn = clamp(_Page, 0.0, 2.0) - 1.0;
    float leaving = turn >= 0.0 ? 1.0 : -1.0;
    float angle = abs(turn) * 3.14159265;
    float fold = p.x * leaving >= 0.0 ? cos(angle) : -cos(angle);
    float reach = clamp(abs(p.x) * 2.0, 0.0, 1.0);
    float lift = sin(angle) * reach;
    p.x *= fold;
    p.y = p.y * (1.0 + 0.3 * abs(_Tilt) * lift) + 0.08 * _Tilt * lift;
    fragTexCoord = vertexTexCoord;
    float shade = 1.0 - 0.35 * sin(angle);
    fragColor = vec4(vertexColor.rgb * shade, fold > 0.0 ? vertexColor.a : 0.0);
    gl_Position = _MatrixMVP * (_Local2Canvas * p);
}
@fragment
#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
uniform sampler2D _MainTex;
void main() { finalColor = texture(_MainTex, fragTexCoord) * fragColor; }
@end
