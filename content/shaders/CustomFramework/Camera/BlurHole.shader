# The image blurred "_Distortion" pixels wide everywhere but inside a clear hole round ("_CenterX", "_CenterY").
shader CustomFramework/Camera/BlurHole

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
uniform float _Distortion;
uniform float _Radius;
uniform float _SpotSize;
uniform float _CenterX;
uniform float _CenterY;
uniform float _Alpha;
uniform float _Alpha2;
uniform vec4 _ScreenResolution;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec2 pixel = _Distortion / _ScreenResolution.xy;
    vec4 blurred = vec4(0.0);
    for (int x = -2; x <= 2; x++)
        for (int y = -2; y <= 2; y++)
            blurred += texture(_MainTex, fragTexCoord + vec2(x, y) * pixel);
    blurred /= 25.0;
    vec2 offset = (fragTexCoord - vec2(_CenterX, _CenterY)) * vec2(aspectOf(_ScreenResolution), 1.0);
    float outside = clamp((length(offset) - _Radius) * _SpotSize, 0.0, 1.0);
    float amount = mix(_Alpha2, _Alpha, outside);
    finalColor = mix(c, blurred, amount) + vec4(dither(fragTexCoord, _ScreenResolution, _TimeX), 0.0);
}
@end
