// The pencil drawings' fragment stage: the image's edges drawn "_Value1" wide in "_PColor" over the paper
// of "_MainTex2", lines kept where they are stronger than "_Value2" and drawn "_Value3" dark, wobbling
// "_Value4" fast; the corners lost to the paper by "_Value5", the paper blended towards "_PColor2" by
// "_Value6" and the drawing over the original image by "_Value7".
uniform float _TimeX;
uniform vec4 _PColor;
uniform float _Value1;
uniform float _Value2;
uniform float _Value3;
uniform float _Value4;
uniform float _Value5;
uniform float _Value6;
uniform float _Value7;
uniform vec4 _PColor2;
uniform sampler2D _MainTex2;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    vec2 wobble = (vec2(noise(fragTexCoord * 40.0 + floor(_TimeX * 8.0 * _Value4)), noise(fragTexCoord * 40.0 - floor(_TimeX * 8.0 * _Value4))) - 0.5) * _Value1;
    vec2 at = fragTexCoord + wobble;
    float l = Luminance(texture(_MainTex, at - vec2(_Value1, 0.0)).rgb), r = Luminance(texture(_MainTex, at + vec2(_Value1, 0.0)).rgb);
    float d = Luminance(texture(_MainTex, at - vec2(0.0, _Value1)).rgb), u = Luminance(texture(_MainTex, at + vec2(0.0, _Value1)).rgb);
    float edge = length(vec2(r - l, u - d)) * 4.0;
    float line = clamp((edge - (1.0 - _Value2) * 0.5) * 2.0, 0.0, 1.0) * _Value3;
    vec3 paper = mix(texture(_MainTex2, fragTexCoord).rgb, _PColor2.rgb, _Value6);
    vec2 centred = fragTexCoord - 0.5;
    float corners = 1.0 - smoothstep(0.3, 0.75, length(centred)) * _Value5;
    vec3 drawing = mix(paper, _PColor.rgb, clamp(line * corners, 0.0, 1.0));
    finalColor = vec4(mix(c.rgb, drawing, _Value7), c.a);
}
