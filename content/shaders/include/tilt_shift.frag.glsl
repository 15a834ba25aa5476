// The tilt-shift shaders' fragment stages, after their focus(uv) (1 in focus, 0 fully blurred) and
// uniforms. "_Amount" is the blur's reach in pixels. Pass 0 (BLUR_BY_FOCUS) blurs by how far a pixel is
// out of focus, pass 1 (LAY_UNDER) lays the blurred "_MainTex2" under the sharp focus area, pass 2 (the
// default) blurs evenly.
vec4 blurred(float reach)
{
    vec2 pixel = _MainTex_TexelSize.xy * reach;
    vec4 sum = vec4(0.0);
    for (int i = 0; i < 12; i++)
    {
        float angle = float(i) * PI / 6.0 + _TimeX * 0.5;
        sum += texture(_MainTex, fragTexCoord + vec2(cos(angle), sin(angle)) * pixel);
    }
    return sum / 12.0;
}
void main()
{
#if defined(LAY_UNDER)
    vec4 sharp = texture(_MainTex, fragTexCoord);
    finalColor = mix(texture(_MainTex2, fragTexCoord), sharp, focus(fragTexCoord));
#elif defined(BLUR_BY_FOCUS)
    float out_of_focus = 1.0 - focus(fragTexCoord);
    finalColor = mix(texture(_MainTex, fragTexCoord), blurred(_Amount * out_of_focus), out_of_focus);
#else
    finalColor = blurred(_Amount);
#endif
}
