# A horror-film screen: a sick green cast, a dark flicker, the stains of "Texture2" and a sway ("Distortion"), blended in by "Fade".
shader CustomFramework/Camera/TV_Horror
property Texture2 texture white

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
uniform float Fade;
uniform float Distortion;
uniform vec4 _ScreenResolution;
uniform sampler2D Texture2;
void main()
{
    vec2 uv = fragTexCoord + vec2(sin(fragTexCoord.y * 6.0 + _TimeX * 1.3), 0.0) * 0.004 * Distortion;
    vec4 c = texture(_MainTex, uv);
    float grey = Luminance(c.rgb);
    vec3 sick = vec3(grey * 0.7, grey * 1.0, grey * 0.6);
    float flicker = 0.75 + 0.25 * step(0.15, hash(vec2(floor(_TimeX * 12.0), 9.0)));
    vec3 stains = texture(Texture2, fragTexCoord * vec2(aspectOf(_ScreenResolution), 1.0) * 0.7 + vec2(0.0, _TimeX * 0.02)).rgb;
    vec2 centred = fragTexCoord - 0.5;
    vec3 horror = sick * flicker * stains * (1.0 - dot(centred, centred) * 1.5);
    finalColor = vec4(mix(c.rgb, horror, Fade), c.a);
}
@end
