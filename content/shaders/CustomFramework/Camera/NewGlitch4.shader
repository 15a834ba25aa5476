# Blocks of the image jittering "_Speed" fast under colour noise, blended in by "Fade".
shader CustomFramework/Camera/NewGlitch4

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
uniform float _Speed;
uniform float Fade;
uniform vec4 _ScreenResolution;
void main()
{
    float moment = floor(_TimeX * 15.0 * _Speed);
    vec2 block = floor(fragTexCoord * _ScreenResolution.xy / 24.0);
    float jitter = step(0.9, hash(block + moment));
    vec2 uv = fragTexCoord + (vec2(hash(block - moment), hash(block + moment * 0.7)) - 0.5) * 0.05 * jitter;
    vec4 c = texture(_MainTex, uv);
    vec3 colourNoise = vec3(hash(uv * 311.0 + moment), hash(uv * 173.0 - moment), hash(uv * 97.0 + moment * 2.0));
    vec3 glitched = mix(c.rgb, colourNoise, 0.2 + 0.3 * jitter);
    vec4 plain = texture(_MainTex, fragTexCoord);
    finalColor = vec4(mix(plain.rgb, glitched, Fade), plain.a);
}
@end
