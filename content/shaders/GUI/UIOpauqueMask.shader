# The backdrop of a 3D model in the UI: it draws no colour and puts the depth in its rectangle at the far
# plane, so the model drawn after it there hides only behind itself, whatever the cameras before left.
shader GUI/UIOpauqueMask
tag RenderType Opaque

pass Mask
colormask 0
ztest Always
zwrite on
cull off
@vertex
#version 330
in vec3 vertexPosition;
uniform mat4 _MatrixMVP;
void main() { gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0); }
@fragment
#version 330
out vec4 finalColor;
void main()
{
    finalColor = vec4(0.0);
    gl_FragDepth = 1.0;
}
@end
