# Scene geometry lit by the scene's directional light and ambient colour. _Brightness dims it for the
# scene controller's fades; _EMISSION adds a glow of _EmissionColor (the picked boxes use it).
shader CustomFramework/Scene/Lit
tag RenderType Opaque
tag Queue Geometry
property _Color color 1 1 1 1
property _MainTex texture white
property _Brightness range 0 2 1
property _EmissionColor color 0 0 0 1
keywords _EMISSION

pass Forward
cull back
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
in vec2 uv;
in vec3 worldNormal;
in vec4 tint;
uniform vec4 _Color;
uniform sampler2D _MainTex;
uniform float _Brightness;
uniform vec4 _EmissionColor;
uniform vec4 _WorldSpaceLightDir0;
uniform vec4 _LightColor0;
uniform vec4 _AmbientColor;
out vec4 finalColor;
void main()
{
    vec4 albedo = texture(_MainTex, uv) * _Color * tint;
    float diffuse = max(dot(normalize(worldNormal), normalize(_WorldSpaceLightDir0.xyz)), 0.0);
    vec3 lit = albedo.rgb * (_AmbientColor.rgb + _LightColor0.rgb * diffuse);
#ifdef _EMISSION
    lit += _EmissionColor.rgb;
#endif
    finalColor = vec4(lit * _Brightness, albedo.a);
}
@end
