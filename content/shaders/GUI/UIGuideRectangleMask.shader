# The tutorial guide's mask: the graphic's colour everywhere except inside _MaskUVRect, the hole over the
# guided control (x min, y min, x max, y max in 0..1 of the mask's rectangle).
shader GUI/UIGuideRectangleMask
tag Queue Transparent
tag RenderType Transparent
property _MainTex texture white
property _MaskUVRect vector 0 0 0 0

pass Mask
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
uniform vec4 _MaskUVRect;
void main()
{
    vec4 colour = texture(_MainTex, fragTexCoord) * fragColor;
    bool inHole = all(greaterThanEqual(fragTexCoord, _MaskUVRect.xy)) && all(lessThanEqual(fragTexCoord, _MaskUVRect.zw));
    finalColor = inHole ? vec4(colour.rgb, 0.0) : colour;
}
@end
