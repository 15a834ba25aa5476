// The simple depth of field's fragment stage: the grabbed scene ("_MainTex") with the height fog
// (HEIGHT_FOG) and the light shafts (GODRAY) when they run with it, the blurred copy and the focus mask.
#include "post.glsl"
#include "depth.glsl"
#include "include/post_scene.glsl"
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;
uniform sampler2D _depthTex;
uniform sampler2D _BlurTexD;
uniform sampler2D _BlurTex_Ray;
uniform vec4 _TintColor;
uniform float _depthOffset;
uniform float _MaskSoft;
uniform mat4 _InverseVPMatrix;
uniform vec4 _WorldSpaceCameraPos;
uniform float _FogBaseHeight;
uniform vec4 _FogColor;
uniform float _GlobalDensity;
uniform float _HeightFallOffV;
uniform float _HeightFallOffH;
uniform float _StartDistance;

// The scene as it should look in focus.
vec3 Scene(vec2 uv, bool withRays)
{
    vec3 c = texture(_MainTex, uv).rgb;
#ifdef HEIGHT_FOG
    float depth = texture(_depthTex, uv).r;
    vec3 world = WorldFromDepth(uv, depth, _InverseVPMatrix);
    float fog = HeightFog(world, _WorldSpaceCameraPos.xyz, _FogBaseHeight, _GlobalDensity, _HeightFallOffV, _HeightFallOffH, _StartDistance);
    c = mix(c, _FogColor.rgb, fog * _FogColor.a);
#endif
    if (withRays) c += texture(_BlurTex_Ray, uv).rgb * _TintColor.rgb;
    return c;
}

// 0 in focus, 1 fully blurred: the farther a pixel's depth lies from the focus depth, past the soft band.
float Unfocused(vec2 uv)
{
    float away = abs(Linear01Depth(texture(_depthTex, uv).r) - _depthOffset);
    return smoothstep(_MaskSoft, _MaskSoft * 4.0, away);
}
