# Camera-facing particle quads: the particle's colour (the vertex colour) times _TintColor and _MainTex, a soft
# round spot, blended over the scene by its alpha.
shader CustomFramework/Particles/Alpha
tag RenderType Transparent
tag Queue Transparent
property _TintColor color 1 1 1 1
property _MainTex texture white

pass Forward
zwrite off
cull off
blend SrcAlpha OneMinusSrcAlpha
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
in vec2 uv;
in vec4 tint;
uniform vec4 _TintColor;
uniform sampler2D _MainTex;
out vec4 finalColor;
void main()
{
    float spot = 1.0 - smoothstep(0.2, 0.5, length(uv - vec2(0.5)));
    finalColor = texture(_MainTex, uv) * _TintColor * tint * vec4(1.0, 1.0, 1.0, spot);
}
@end
