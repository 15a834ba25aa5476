# Depth of field, simple variant: 0 the half-size copy of the scene, 1 a blur round, 2 the scene mixed
# with the blurred copy by how far each pixel lies from the focus depth, 3 the copy with light shafts.
shader Camera_Dof
property _MainTex texture white
property _depthTex texture white
property _BlurTexD texture black
property _BlurTex_Ray texture black
keywords HEIGHT_FOG GODRAY

pass Copy
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/post_dof.glsl"
void main() { finalColor = vec4(Scene(fragTexCoord, false), 1.0); }
@end

pass Blur
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/post_dof.glsl"
void main()
{
    vec2 t = _MainTex_TexelSize.xy * 1.5;
    vec3 s = texture(_MainTex, fragTexCoord).rgb * 4.0;
    s += (texture(_MainTex, fragTexCoord + vec2(t.x, 0.0)).rgb + texture(_MainTex, fragTexCoord - vec2(t.x, 0.0)).rgb
        + texture(_MainTex, fragTexCoord + vec2(0.0, t.y)).rgb + texture(_MainTex, fragTexCoord - vec2(0.0, t.y)).rgb) * 2.0;
    s += texture(_MainTex, fragTexCoord + t).rgb + texture(_MainTex, fragTexCoord - t).rgb
        + texture(_MainTex, fragTexCoord + vec2(t.x, -t.y)).rgb + texture(_MainTex, fragTexCoord + vec2(-t.x, t.y)).rgb;
    finalColor = vec4(s / 16.0, 1.0);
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
#include "include/post_dof.glsl"
void main()
{
#ifdef GODRAY
    vec3 sharp = Scene(fragTexCoord, true);
#else
    vec3 sharp = Scene(fragTexCoord, false);
#endif
    finalColor = vec4(mix(sharp, texture(_BlurTexD, fragTexCoord).rgb, Unfocused(fragTexCoord)), 1.0);
}
@end

pass CopyWithRays
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/post_dof.glsl"
void main() { finalColor = vec4(Scene(fragTexCoord, true), 1.0); }
@end
