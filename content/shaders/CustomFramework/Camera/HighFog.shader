# A height fog: each pixel's world position rebuilt from the depth texture and the view rays of "_CameraRays"; the fog, "_FogDensity" thick in "_FogColor", lies below "_FogPosY" and thins out over "_FogDisappearHeight" above it.
shader CustomFramework/Camera/HighFog

pass Main
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
uniform mat4 _CameraRays;
out vec2 fragTexCoord;
out vec3 viewRay;
void main()
{
    fragTexCoord = vertexTexCoord;
    // Rows of the rays: bottom-left, bottom-right, top-left, top-right.
    int corner = (vertexTexCoord.x > 0.5 ? 1 : 0) + (vertexTexCoord.y > 0.5 ? 2 : 0);
    viewRay = transpose(_CameraRays)[corner].xyz;
    gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
}
@fragment
#version 330
#include "include/filter.frag.glsl"
uniform vec4 _FogColor;
uniform float _FogDensity;
uniform float _FogPosY;
uniform float _FogDisappearHeight;
uniform vec3 _WorldSpaceCameraPos;
in vec3 viewRay;
uniform sampler2D _CameraDepthTexture;
#include "depth.glsl"
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    float depth = LinearEyeDepth(texture(_CameraDepthTexture, fragTexCoord).r);
    vec3 world = _WorldSpaceCameraPos + viewRay * depth;
    float above = (world.y - _FogPosY) / max(_FogDisappearHeight, 0.001);
    float height = 1.0 - clamp(above, 0.0, 1.0);
    float fog = (1.0 - exp(-depth * _FogDensity * 0.1)) * height;
    finalColor = vec4(mix(c.rgb, _FogColor.rgb, clamp(fog, 0.0, 1.0)), c.a);
}
@end
