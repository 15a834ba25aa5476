# Depth of field, full variant: 0 each pixel's circle of confusion from its distance to the focus
# distance (negative in front of it), 1 the half-size scene, 5 the half-size circle of confusion,
# 2 the bokeh (each pixel gathers the discs that reach it), 3 a small tent over the bokeh, 4 the scene
# mixed with the bokeh by the circle's size.
shader CustomFramework/Camera/DepthOfField
property _MainTex texture white
property _depthTex texture white
property _CoCTex texture black
property _DownCoCTex texture black
property _DoFTex texture black
property _BokehRadius float 1
property _FocusDistance float 20
property _FocusRange float 200

pass CircleOfConfusion
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "depth.glsl"
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _depthTex;
uniform float _BokehRadius;
uniform float _FocusDistance;
uniform float _FocusRange;
void main()
{
    float eye = LinearEyeDepth(texture(_depthTex, fragTexCoord).r);
    float coc = clamp((eye - _FocusDistance) / max(_FocusRange, 1e-4), -1.0, 1.0);
    finalColor = vec4(coc * _BokehRadius, 0.0, 0.0, 1.0);
}
@end

pass Prefilter
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;
void main()
{
    vec2 t = _MainTex_TexelSize.xy * 0.5;
    vec3 s = texture(_MainTex, fragTexCoord + vec2(-t.x, -t.y)).rgb + texture(_MainTex, fragTexCoord + vec2(t.x, -t.y)).rgb
           + texture(_MainTex, fragTexCoord + vec2(-t.x, t.y)).rgb + texture(_MainTex, fragTexCoord + vec2(t.x, t.y)).rgb;
    finalColor = vec4(s * 0.25, 1.0);
}
@end

pass Bokeh
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;
uniform sampler2D _DownCoCTex;
uniform float _BokehRadius;
void main()
{
    // Two rings of samples round the pixel; a sample counts where its own circle reaches this far.
    const int rings = 2, perRing = 8;
    float reach = 8.0 * max(_BokehRadius, 0.0);
    vec3 sum = texture(_MainTex, fragTexCoord).rgb;
    float weight = 1.0;
    for (int r = 1; r <= rings; r++)
    {
        float radius = reach * float(r) / float(rings);
        for (int k = 0; k < perRing * r; k++)
        {
            float angle = 6.2831853 * float(k) / float(perRing * r);
            vec2 offset = vec2(cos(angle), sin(angle)) * radius;
            vec2 uv = fragTexCoord + offset * _MainTex_TexelSize.xy;
            float coc = abs(texture(_DownCoCTex, uv).r) * 8.0;
            float w = clamp(coc - radius + 1.0, 0.0, 1.0);
            sum += texture(_MainTex, uv).rgb * w;
            weight += w;
        }
    }
    finalColor = vec4(sum / weight, 1.0);
}
@end

pass PostFilter
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;
void main()
{
    vec2 t = _MainTex_TexelSize.xy * 0.5;
    vec3 s = texture(_MainTex, fragTexCoord + vec2(-t.x, -t.y)).rgb + texture(_MainTex, fragTexCoord + vec2(t.x, -t.y)).rgb
           + texture(_MainTex, fragTexCoord + vec2(-t.x, t.y)).rgb + texture(_MainTex, fragTexCoord + vec2(t.x, t.y)).rgb;
    finalColor = vec4(s * 0.25, 1.0);
}
@end

pass Combine
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _MainTex;
uniform sampler2D _CoCTex;
uniform sampler2D _DoFTex;
void main()
{
    float coc = abs(texture(_CoCTex, fragTexCoord).r);
    float blurred = smoothstep(0.1, 1.0, coc);
    finalColor = vec4(mix(texture(_MainTex, fragTexCoord).rgb, texture(_DoFTex, fragTexCoord).rgb, blurred), 1.0);
}
@end

pass DownsampleCircleOfConfusion
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
in vec2 fragTexCoord;
out vec4 finalColor;
uniform sampler2D _CoCTex;
uniform vec4 _CoCTex_TexelSize;
void main()
{
    // The strongest circle of the four texels, so a blurred edge does not shrink.
    vec2 t = _CoCTex_TexelSize.xy * 0.5;
    float a = texture(_CoCTex, fragTexCoord + vec2(-t.x, -t.y)).r, b = texture(_CoCTex, fragTexCoord + vec2(t.x, -t.y)).r;
    float c = texture(_CoCTex, fragTexCoord + vec2(-t.x, t.y)).r, d = texture(_CoCTex, fragTexCoord + vec2(t.x, t.y)).r;
    float strongest = a;
    if (abs(b) > abs(strongest)) strongest = b;
    if (abs(c) > abs(strongest)) strongest = c;
    if (abs(d) > abs(strongest)) strongest = d;
    finalColor = vec4(strongest, 0.0, 0.0, 1.0);
}
@end
