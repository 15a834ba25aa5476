# The post-processing stack's final draw: the camera's image with what the running passes asked for:
# heat shimmer by a mask (HEATDISTORTION), edge smoothing (FXAA), height fog (HEIGHT_FOG) and the scan
# wave's ring (SCANFX) from the scene depth, and the bloom added in linear light (BLOOM).
shader Camera/CameraPost
property _MainTex texture white
property _BloomTex texture black
property _Bloom_Settings vector 1 0 0 0
property _roleBloomMaskRenderTexture texture black
property _depthTex texture white
property _ContrastThreshold float 0.0833
property _RelativeThreshold float 0.333
property _blendFactor float 1
property _ScanColor color 1 1 1 1
property _ScanWidth float 1
property _ScanRange float 0
property _FogColor color 1 1 1 1
keywords BLOOM FXAA HEATDISTORTION HEIGHT_FOG SCANFX

pass Composite
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "post.glsl"
#include "include/post_scene.glsl"
#include "include/fxaa.glsl"
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;
uniform sampler2D _BloomTex;
uniform vec4 _BloomTex_TexelSize;
uniform vec4 _Bloom_Settings;
uniform sampler2D _roleBloomMaskRenderTexture;
uniform sampler2D _depthTex;
uniform mat4 _InverseVPMatrix;
uniform vec4 _WorldSpaceCameraPos;
uniform vec4 _Time;
uniform float _ContrastThreshold;
uniform float _RelativeThreshold;
uniform float _blendFactor;
uniform vec4 _ScanColor;
uniform float _ScanWidth;
uniform vec4 _ScanCenter;
uniform float _ScanRange;
uniform float _FogBaseHeight;
uniform vec4 _FogColor;
uniform float _GlobalDensity;
uniform float _HeightFallOffV;
uniform float _HeightFallOffH;
uniform float _StartDistance;
void main()
{
    vec2 uv = fragTexCoord;
#ifdef HEATDISTORTION
    uv = HeatWobble(uv, texture(_roleBloomMaskRenderTexture, uv).r, _Time.y);
#endif
#ifdef FXAA
    vec3 color = Fxaa(_MainTex, uv, _MainTex_TexelSize.xy, _ContrastThreshold, _RelativeThreshold, _blendFactor);
#else
    vec3 color = texture(_MainTex, uv).rgb;
#endif
#if defined(HEIGHT_FOG) || defined(SCANFX)
    float depth = texture(_depthTex, uv).r;
    vec3 world = WorldFromDepth(uv, depth, _InverseVPMatrix);
#endif
#ifdef HEIGHT_FOG
    float fog = HeightFog(world, _WorldSpaceCameraPos.xyz, _FogBaseHeight, _GlobalDensity, _HeightFallOffV, _HeightFallOffH, _StartDistance);
    color = mix(color, _FogColor.rgb, fog * _FogColor.a);
#endif
#ifdef SCANFX
    color += _ScanColor.rgb * ScanRing(world, depth, _ScanCenter, _ScanRange, _ScanWidth);
#endif
#ifdef BLOOM
    vec3 bloom = UpsampleTent(_BloomTex, uv, _BloomTex_TexelSize.xy, _Bloom_Settings.x) * _Bloom_Settings.y;
    color = LinearToGamma(GammaToLinear(color) + bloom);
#endif
    finalColor = vec4(color, 1.0);
}
@end
