// The eye-vision shaders' fragment stage: the eyelid mask of "_MainTex2" (white where the eyes see) over
// the image, its outline waving "_Value" strong, moving "_Value2" fast, drifting "_Value3" far and
// blinking by "_Value4".
uniform float _TimeX;
uniform float _Value;
uniform float _Value2;
uniform float _Value3;
uniform float _Value4;
uniform sampler2D _MainTex2;
void main()
{
    float t = _TimeX * _Value2;
    // A blink closes the lids for a moment every few seconds.
    float blink = 1.0 - _Value4 * pow(max(sin(t * 0.8), 0.0), 60.0);
    vec2 drift = vec2(sin(t * 0.5), cos(t * 0.4)) * 0.01 * _Value3;
    vec2 maskAt = vec2(fragTexCoord.x, 0.5 + (fragTexCoord.y - 0.5) / max(blink, 0.02));
    maskAt += drift + vec2(0.0, sin(fragTexCoord.x * 10.0 + t) * 0.0015 * _Value);
    float open = blink > 0.02 ? texture(_MainTex2, maskAt).r : 0.0;
    vec4 c = texture(_MainTex, fragTexCoord + drift * 0.5);
    finalColor = vec4(c.rgb * open, c.a);
}
