// The body the old-film shaders share, after their uniforms: "_Value" tone brightness, "_Value2" how
// far the vignette leaves the middle lit, "_Value3" a negative, "_Speed" how fast the film runs, and
// "_MainTex2" the strip of scratches and dust. oldFilm(tone) gives the colour of the pixel.
vec4 oldFilm(vec3 tone)
{
    float moment = floor(_TimeX * 12.0 * _Speed);
    vec2 uv = fragTexCoord + vec2(0.0, (hash(vec2(moment, 1.0)) - 0.5) * 0.006);
    vec4 c = texture(_MainTex, uv);
    float grey = Luminance(c.rgb) * _Value;
    grey = mix(grey, 1.0 - grey, clamp(_Value3, 0.0, 1.0));
    vec2 dirtAt = vec2(fragTexCoord.x + hash(vec2(moment, 2.0)), fragTexCoord.y * 0.5 + _TimeX * _Speed);
    vec3 dirt = texture(_MainTex2, dirtAt).rgb;
    vec2 centred = fragTexCoord - 0.5;
    float vignette = 1.0 - smoothstep(0.2 + 0.5 * _Value2, 0.9, length(centred) * 1.2);
    float flicker = 0.92 + 0.08 * hash(vec2(moment, 3.0));
    return vec4(tone * grey * dirt * vignette * flicker, c.a);
}
