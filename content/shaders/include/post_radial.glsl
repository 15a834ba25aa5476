// The radial-blur burst's smear and its strength over the screen.
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _ScreenParams;
uniform float _CenterX;
uniform float _CenterY;
uniform float _BlurPower;
uniform float _Strength;
uniform float _Threshold;
uniform float _CircleMax;
uniform float _CircleSmooth;

vec2 Centre() { return vec2(_CenterX, _CenterY) / max(_ScreenParams.xy, vec2(1.0)); }

vec3 Smeared(sampler2D image)
{
    vec2 away = fragTexCoord - Centre();
    vec3 sum = vec3(0.0);
    for (int i = 0; i < 10; i++) sum += texture(image, fragTexCoord - away * (_Strength * _BlurPower * float(i))).rgb;
    return sum / 10.0;
}

float BlurAmount()
{
    vec2 away = (fragTexCoord - Centre()) * vec2(_ScreenParams.x / max(_ScreenParams.y, 1.0), 1.0);
    float outside = smoothstep(_CircleMax, _CircleMax + _CircleSmooth, length(away));
    return outside * clamp(_BlurPower * _Threshold, 0.0, 1.0);
}
