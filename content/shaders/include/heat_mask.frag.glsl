// A heat source in a heat mask: its strength (_Color.a times its texture's alpha), softening toward the
// edges of its quad, added up where sources overlap.
in vec2 uv;
in vec3 worldNormal;
in vec3 worldPosition;
in vec4 tint;
uniform vec4 _Color;
uniform sampler2D _MainTex;
out vec4 finalColor;
void main()
{
    float edge = clamp(1.0 - length(uv * 2.0 - 1.0), 0.0, 1.0);
    float heat = _Color.a * texture(_MainTex, uv).a * tint.a * edge;
    finalColor = vec4(heat, heat, heat, 1.0);
}
