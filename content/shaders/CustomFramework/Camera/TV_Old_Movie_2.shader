# An old movie shot at "_Value" frames a second: jumping frames, contrast ("_Value2"), burns ("_Value3") and scene cuts ("_Value4"), blended in by "_Fade".
shader CustomFramework/Camera/TV_Old_Movie_2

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
uniform float _Value3;
uniform float _Value4;
uniform float _Fade;
uniform vec4 _ScreenResolution;
void main()
{
    float frame = floor(_TimeX * max(_Value, 1.0));
    vec2 uv = fragTexCoord + vec2(0.0, (hash(vec2(frame, 1.0)) - 0.5) * 0.01);
    vec4 c = texture(_MainTex, uv);
    float grey = Luminance(c.rgb);
    grey = clamp((grey - 0.5) * (1.0 + _Value2) + 0.5, 0.0, 1.0);
    vec2 burnAt = vec2(hash(vec2(frame, 2.0)), hash(vec2(frame, 3.0)));
    float burn = _Value3 * (1.0 - smoothstep(0.0, 0.25, length((fragTexCoord - burnAt) * vec2(aspectOf(_ScreenResolution), 1.0))));
    float cut = _Value4 * step(0.97, hash(vec2(frame, 4.0)));
    vec3 film = vec3(grey) * (0.9 + 0.1 * hash(vec2(frame, 5.0))) + vec3(1.0, 0.6, 0.2) * burn;
    film = mix(film, vec3(0.0), cut);
    finalColor = vec4(mix(c.rgb, film, _Fade), c.a);
}
@end
