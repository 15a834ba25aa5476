# Bloom's passes: 0 the bright pass (a soft knee round the threshold, in linear light; the scan wave's
# ring glows under SCANFX), 1 the first down-sample (bright single texels weigh less, so they do not
# flicker), 2 the further down-samples, 3 the up-sample adding the level below (_BaseTex).
shader Hidden/Post FX/Bloom
property _MainTex texture white
property _BaseTex texture black
property _AutoExposure texture white
property _depthTex texture white
keywords SCANFX

pass Prefilter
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
uniform vec4 _MainTex_TexelSize;
uniform sampler2D _AutoExposure;
uniform float _Threshold;
uniform vec4 _Curve;
uniform float _PrefilterOffs;
uniform sampler2D _depthTex;
uniform mat4 _InverseVPMatrix;
uniform vec4 _ScanColor;
uniform float _ScanWidth;
uniform vec4 _ScanCenter;
uniform float _ScanRange;
void main()
{
    vec2 uv = fragTexCoord + _MainTex_TexelSize.xy * _PrefilterOffs;
    vec3 c = GammaToLinear(texture(_MainTex, uv).rgb) * texture(_AutoExposure, vec2(0.5)).r;
    float brightness = max(c.r, max(c.g, c.b));
    float knee = clamp(brightness - _Curve.x, 0.0, _Curve.y);
    knee = _Curve.z * knee * knee;
    c *= max(knee, brightness - _Threshold) / max(brightness, 1e-5);
#ifdef SCANFX
    float depth = texture(_depthTex, fragTexCoord).r;
    vec3 world = WorldFromDepth(fragTexCoord, depth, _InverseVPMatrix);
    c += GammaToLinear(_ScanColor.rgb) * ScanRing(world, depth, _ScanCenter, _ScanRange, _ScanWidth);
#endif
    finalColor = vec4(c, 1.0);
}
@end

pass FirstDownsample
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
uniform vec4 _MainTex_TexelSize;
float Weight(vec3 c) { return 1.0 / (1.0 + max(c.r, max(c.g, c.b))); }
void main()
{
    vec2 t = _MainTex_TexelSize.xy;
    vec3 a = texture(_MainTex, fragTexCoord + vec2(-t.x, -t.y)).rgb;
    vec3 b = texture(_MainTex, fragTexCoord + vec2(t.x, -t.y)).rgb;
    vec3 c = texture(_MainTex, fragTexCoord + vec2(-t.x, t.y)).rgb;
    vec3 d = texture(_MainTex, fragTexCoord + vec2(t.x, t.y)).rgb;
    float wa = Weight(a), wb = Weight(b), wc = Weight(c), wd = Weight(d);
    finalColor = vec4((a * wa + b * wb + c * wc + d * wd) / (wa + wb + wc + wd), 1.0);
}
@end

pass Downsample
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
uniform vec4 _MainTex_TexelSize;
void main()
{
    vec2 t = _MainTex_TexelSize.xy;
    vec3 s = texture(_MainTex, fragTexCoord + vec2(-t.x, -t.y)).rgb + texture(_MainTex, fragTexCoord + vec2(t.x, -t.y)).rgb
           + texture(_MainTex, fragTexCoord + vec2(-t.x, t.y)).rgb + texture(_MainTex, fragTexCoord + vec2(t.x, t.y)).rgb;
    finalColor = vec4(s * 0.25, 1.0);
}
@end

pass Upsample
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
uniform vec4 _MainTex_TexelSize;
uniform sampler2D _BaseTex;
uniform float _SampleScale;
void main()
{
    vec3 blurred = UpsampleTent(_MainTex, fragTexCoord, _MainTex_TexelSize.xy, _SampleScale);
    finalColor = vec4(blurred + texture(_BaseTex, fragTexCoord).rgb, 1.0);
}
@end
