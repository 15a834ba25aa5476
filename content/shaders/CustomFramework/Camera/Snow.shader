# Snow falling in layers between "Drop_Near" and "Drop_Far" of "_FixDistance": the flakes of "Texture2", "_Value5" large, falling "_Value4" fast, "_Value2" dense and "_Value" opaque, hidden behind nearer objects of the depth texture unless "Drop_With_Obj" lets them fall in front; "_Visualize" shows the depth instead.
shader CustomFramework/Camera/Snow
property Texture2 texture black

pass Main
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/filter.frag.glsl"
uniform float _TimeX;
uniform float _Value;
uniform float _Value2;
uniform float _Value4;
uniform float _Value5;
uniform float _Visualize;
uniform float _FixDistance;
uniform float Drop_Near;
uniform float Drop_Far;
uniform float Drop_With_Obj;
uniform vec4 _ScreenResolution;
uniform sampler2D Texture2;
uniform sampler2D _CameraDepthTexture;
#include "depth.glsl"
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    float depth = LinearEyeDepth(texture(_CameraDepthTexture, fragTexCoord).r) / max(_FixDistance, 0.001);
    if (_Visualize > 0.5)
    {
        finalColor = vec4(vec3(clamp(depth, 0.0, 1.0)), 1.0);
        return;
    }
    float snow = 0.0;
    for (int i = 0; i < 4; i++)
    {
        float layer = float(i) / 3.0;
        float at = mix(Drop_Near, Drop_Far, layer);
        float scale = mix(0.6, 2.0, layer) / max(_Value5, 0.1);
        vec2 flakesAt = fragTexCoord * vec2(aspectOf(_ScreenResolution), 1.0) * scale + vec2(sin(_TimeX * 0.5 + layer * 4.0) * 0.1, _TimeX * _Value4 * 0.05 * (1.0 - layer * 0.5));
        float shown = mix(1.0, step(at, depth), Drop_With_Obj);
        snow += texture(Texture2, flakesAt).r * shown * (1.0 - layer * 0.4);
    }
    finalColor = vec4(mix(c.rgb, vec3(1.0), clamp(snow * _Value2, 0.0, 1.0) * _Value), c.a);
}
@end
