# An oil painting: each pixel takes the calmest colour of the four corners of its neighbourhood, "_Value" pixels across.
shader CustomFramework/Camera/Pixelisation_OilPaintHQ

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
uniform vec4 _ScreenResolution;
uniform float _Value;
void main()
{
    vec2 pixel = 1.0 / _ScreenResolution.xy;
    int radius = int(clamp(_Value, 1.0, 5.0));
    vec3 bestMean = vec3(0.0);
    float bestSpread = 1e9;
    // The four overlapping quarters of the neighbourhood; the one whose colours vary least wins.
    for (int q = 0; q < 4; q++)
    {
        vec2 dir = vec2(q % 2 == 0 ? -1.0 : 1.0, q < 2 ? -1.0 : 1.0);
        vec3 sum = vec3(0.0), sumSq = vec3(0.0);
        for (int x = 0; x <= radius; x++)
            for (int y = 0; y <= radius; y++)
            {
                vec3 s = texture(_MainTex, fragTexCoord + vec2(x, y) * dir * pixel).rgb;
                sum += s;
                sumSq += s * s;
            }
        float n = float((radius + 1) * (radius + 1));
        vec3 mean = sum / n;
        vec3 spread = abs(sumSq / n - mean * mean);
        float total = spread.r + spread.g + spread.b;
        if (total < bestSpread) { bestSpread = total; bestMean = mean; }
    }
    finalColor = vec4(bestMean + dither(fragTexCoord, _ScreenResolution, _TimeX), 1.0);
}
@end
