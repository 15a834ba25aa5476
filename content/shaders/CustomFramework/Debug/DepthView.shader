# A debug panel of the custom depth texture ("_CustomDepthTexture"): near is white, 40 units away black.
shader CustomFramework/Debug/DepthView
tag RenderType Debug
tag Queue Geometry
property _CustomDepthTexture texture black

pass Forward
cull off
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
#include "depth.glsl"
in vec2 uv;
in vec3 worldNormal;
in vec3 worldPosition;
in vec4 tint;
uniform sampler2D _CustomDepthTexture;
out vec4 finalColor;
void main()
{
    float depth = texture(_CustomDepthTexture, uv).r;
    float near = depth >= 1.0 ? 0.0 : 1.0 - clamp(LinearEyeDepth(depth) / 40.0, 0.0, 1.0);
    finalColor = vec4(vec3(near), 1.0);
}
@end
