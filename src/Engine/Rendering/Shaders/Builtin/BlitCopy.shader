# Copies the source image: blits without a material, and the pass-through of a shader that is missing or broken.
shader Hidden/BlitCopy
property _MainTex texture white

pass Copy
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
void main() { finalColor = texture(_MainTex, fragTexCoord); }
@end
