# A see-through glow of a character's outline: its rim in _RimColor times _RimIntensity over a faint fill, drawn
# over everything (X-ray clones and after-image ghosts).
shader CustomFramework/Common/XRay
tag RenderType Transparent
tag Queue Transparent
property _RimColor color 0.627451 0.87058824 1 0.5882353
property _RimIntensity float 1
property _RimPower float 2

pass Forward
zwrite off
ztest Always
blend SrcAlpha One
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
in vec3 worldNormal;
in vec3 worldPosition;
uniform vec4 _RimColor;
uniform float _RimIntensity;
uniform float _RimPower;
uniform vec3 _WorldSpaceCameraPos;
out vec4 finalColor;
void main()
{
    float facing = max(dot(normalize(worldNormal), normalize(_WorldSpaceCameraPos - worldPosition)), 0.0);
    float rim = pow(1.0 - facing, max(_RimPower, 0.01));
    finalColor = vec4(_RimColor.rgb * _RimIntensity, _RimColor.a * (0.25 + 0.75 * rim));
}
@end
