// The character look the character shaders share: toon-lit albedo with a soft rim, then the looks the
// character root switches by keyword (emission pulse, panchromatic tint, directional dissolve) and the
// "_Opacity" fade. Needs the outputs of mesh.vert.glsl.
in vec2 uv;
in vec3 worldNormal;
in vec3 worldPosition;
in vec4 tint;
uniform vec4 _Color;
uniform sampler2D _MainTex;
uniform vec4 _RimColor;
uniform float _RimPower;
uniform vec4 _EmissionColor;
uniform float _EmissionSpeed;
uniform vec4 _PanchromaticColor;
uniform float _PanchromaticRate;
uniform float _Opacity;
uniform sampler2D _DissTex;
uniform float _Clip;
uniform float _WorldSpaceScale;
uniform float _EdgeWidth;
uniform float _Smoothness;
uniform vec4 _DissolveDir;
uniform vec4 _DlvEdgeColor;
uniform vec4 _WorldSpaceLightDir0;
uniform vec4 _LightColor0;
uniform vec4 _AmbientColor;
uniform vec3 _WorldSpaceCameraPos;
uniform vec4 _Time;

float viewFacing()
{
    vec3 toEye = normalize(_WorldSpaceCameraPos - worldPosition);
    return max(dot(normalize(worldNormal), toEye), 0.0);
}

// Albedo under the scene light in two soft bands, plus the rim.
vec4 characterBase()
{
    vec4 albedo = texture(_MainTex, uv) * _Color * tint;
    float light = dot(normalize(worldNormal), normalize(_WorldSpaceLightDir0.xyz));
    float band = 0.35 + 0.65 * smoothstep(0.0, 0.25, light);
    vec3 lit = albedo.rgb * (_AmbientColor.rgb + _LightColor0.rgb * band);
    lit += _RimColor.rgb * _RimColor.a * pow(1.0 - viewFacing(), max(_RimPower, 0.01));
    return vec4(lit, albedo.a);
}

// The switched looks and the fade; discards what a directional dissolve has cut away.
vec4 characterLooks(vec4 colour)
{
#ifdef _USEEMISSION_ON
    colour.rgb += _EmissionColor.rgb * (0.6 + 0.4 * sin(_Time.y * _EmissionSpeed * 6.2831853));
#endif
#ifdef _USEPANCHROMATIC_ON
    float grey = dot(colour.rgb, vec3(0.299, 0.587, 0.114));
    colour.rgb = mix(colour.rgb, _PanchromaticColor.rgb * grey, clamp(_PanchromaticRate, 0.0, 1.0));
#endif
#ifdef _DISSOLVE_DIR_ON
    // Height along the dissolve direction, roughened by the mask: what lies under "_Clip" is gone.
    float height = dot(worldPosition, _DissolveDir.xyz) * _WorldSpaceScale;
    float level = height + (texture(_DissTex, uv).r - 0.5) * _Smoothness - _Clip;
    if (level < 0.0) discard;
    float edge = 1.0 - smoothstep(0.0, max(_EdgeWidth, 0.0001), level);
    colour.rgb = mix(colour.rgb, _DlvEdgeColor.rgb, edge * _DlvEdgeColor.a);
#endif
    colour.a *= _Opacity;
    return colour;
}
