# Light shafts: 0 the bright far parts of the scene round the light's place on screen (_LightViewPos,
# _GodRaySetting = power, radius, mask range, mask softness), 1 one round of smearing toward the light
# (_offsets), 2 the shafts (_BlurTex_Ray) added over the image in the tint colour.
shader Camera_GodRay
property _MainTex texture white
property _depthTex texture white
property _BlurTex_Ray texture black

pass Bright
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "depth.glsl"
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform sampler2D _depthTex;
uniform vec4 _ColorThreshold;
uniform vec4 _LightViewPos;
uniform vec4 _GodRaySetting;
uniform vec4 _ScreenParams;
void main()
{
    // A light behind the eye casts no shafts on screen.
    if (_LightViewPos.z <= 0.0) { finalColor = vec4(0.0); return; }
    vec3 c = max(texture(_MainTex, fragTexCoord).rgb - _ColorThreshold.rgb, vec3(0.0));
    float far = Linear01Depth(texture(_depthTex, fragTexCoord).r);
    float start = 1.0 - _GodRaySetting.z - _GodRaySetting.w;
    float behindEverything = smoothstep(start, start + _GodRaySetting.w, far);
    vec2 toLight = (fragTexCoord - _LightViewPos.xy) * vec2(_ScreenParams.x / max(_ScreenParams.y, 1.0), 1.0);
    float nearLight = pow(clamp(1.0 - length(toLight) / max(_GodRaySetting.y, 1e-4), 0.0, 1.0), _GodRaySetting.x);
    finalColor = vec4(c * behindEverything * nearLight, 1.0);
}
@end

pass RadialBlur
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
uniform vec4 _LightViewPos;
uniform vec4 _offsets;
void main()
{
    vec2 step = (_LightViewPos.xy - fragTexCoord) * _offsets.xy;
    vec3 sum = vec3(0.0);
    vec2 uv = fragTexCoord;
    for (int i = 0; i < 6; i++)
    {
        sum += texture(_MainTex, uv).rgb;
        uv += step;
    }
    finalColor = vec4(sum / 6.0, 1.0);
}
@end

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
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform sampler2D _BlurTex_Ray;
uniform vec4 _TintColor;
void main()
{
    vec3 c = texture(_MainTex, fragTexCoord).rgb + texture(_BlurTex_Ray, fragTexCoord).rgb * _TintColor.rgb;
    finalColor = vec4(c, 1.0);
}
@end
