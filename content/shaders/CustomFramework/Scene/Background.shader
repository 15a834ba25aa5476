# The flat background of a 2D scene: its texture, tinted and dimmed by _Brightness.
shader CustomFramework/Scene/Background
tag RenderType Opaque
tag Queue Background
property _Color color 1 1 1 1
property _MainTex texture white
property _Brightness range 0 2 1

pass Background
cull off
zwrite off
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
in vec2 uv;
uniform vec4 _Color;
uniform sampler2D _MainTex;
uniform float _Brightness;
out vec4 finalColor;
void main()
{
    vec4 c = texture(_MainTex, uv) * _Color;
    finalColor = vec4(c.rgb * _Brightness, c.a);
}
@end
