# Edge outlines from the camera's depth-normals texture: where depth (a share of the distance, the threshold
# raised on surfaces seen edge-on) or the normal jumps across a pixel's diagonals, the outline colour.
shader Camera/OutlinePostProcess
property _MainTex texture white
property _Color color 1 1 1 1
property _Scale float 1

pass Outline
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
uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;
uniform sampler2D _CameraDepthNormalsTexture;
uniform float _Scale;
uniform vec4 _Color;
uniform float _DepthThreshold;
uniform float _DepthNormalThreshold;
uniform float _DepthNormalThresholdScale;
uniform float _NormalThreshold;
uniform mat4 _ClipToView;
void Sample(vec2 uv, out float depth, out vec3 normal)
{
    DecodeDepthNormal(texture(_CameraDepthNormalsTexture, uv), depth, normal);
    depth *= _ProjectionParams.z;
}
void main()
{
    float lower = floor(_Scale * 0.5), upper = ceil(_Scale * 0.5);
    vec2 t = _MainTex_TexelSize.xy;
    vec2 bottomLeft = fragTexCoord - t * lower, topRight = fragTexCoord + t * upper;
    vec2 bottomRight = fragTexCoord + vec2(t.x * upper, -t.y * lower), topLeft = fragTexCoord + vec2(-t.x * lower, t.y * upper);
    float d0, d1, d2, d3;
    vec3 n0, n1, n2, n3;
    Sample(bottomLeft, d0, n0);
    Sample(topRight, d1, n1);
    Sample(bottomRight, d2, n2);
    Sample(topLeft, d3, n3);

    vec3 viewDirection = normalize((_ClipToView * vec4(fragTexCoord * 2.0 - 1.0, 0.0, 1.0)).xyz);
    float edgeOn = 1.0 - dot(n0, -viewDirection);
    float steep = clamp((edgeOn - _DepthNormalThreshold) / max(1.0 - _DepthNormalThreshold, 1e-4), 0.0, 1.0);
    // The depth threshold is a percentage of the distance, so far edges count as near ones do.
    float depthThreshold = _DepthThreshold * 0.01 * d0 * (steep * _DepthNormalThresholdScale + 1.0);
    float depthEdge = sqrt((d1 - d0) * (d1 - d0) + (d3 - d2) * (d3 - d2));
    float normalEdge = sqrt(dot(n1 - n0, n1 - n0) + dot(n3 - n2, n3 - n2));
    float edge = max(step(depthThreshold, depthEdge), step(_NormalThreshold, normalEdge));

    vec3 c = texture(_MainTex, fragTexCoord).rgb;
    finalColor = vec4(mix(c, _Color.rgb, edge * _Color.a), 1.0);
}
@end
