# Height fog over the grabbed scene: thicker the lower and the farther each pixel lies.
shader Camera_HeightFog
property _MainTex texture white
property _depthTex texture white
property _FogColor color 1 1 1 1

pass Fog
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/post_scene.glsl"
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform sampler2D _depthTex;
uniform mat4 _InverseVPMatrix;
uniform vec4 _WorldSpaceCameraPos;
uniform float _FogBaseHeight;
uniform vec4 _FogColor;
uniform float _GlobalDensity;
uniform float _HeightFallOffV;
uniform float _HeightFallOffH;
uniform float _StartDistance;
void main()
{
    vec3 c = texture(_MainTex, fragTexCoord).rgb;
    vec3 world = WorldFromDepth(fragTexCoord, texture(_depthTex, fragTexCoord).r, _InverseVPMatrix);
    float fog = HeightFog(world, _WorldSpaceCameraPos.xyz, _FogBaseHeight, _GlobalDensity, _HeightFallOffV, _HeightFallOffH, _StartDistance);
    finalColor = vec4(mix(c, _FogColor.rgb, fog * _FogColor.a), 1.0);
}
@end
