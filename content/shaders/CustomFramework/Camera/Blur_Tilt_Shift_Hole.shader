# A tilt-shift blur round a round spot of focus at ("_Value3", "_Value4").
shader CustomFramework/Camera/Blur_Tilt_Shift_Hole
property _MainTex2 texture black

pass BlurByFocus
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/filter.frag.glsl"
#define BLUR_BY_FOCUS
uniform float _TimeX;
uniform float _Amount;
uniform float _Value1;
uniform float _Value2;
uniform float _Value3;
uniform float _Value4;
uniform vec4 _MainTex_TexelSize;
// In focus within "_Value2" of ("_Value3", "_Value4"), softening over "_Value1" tenths.
float focus(vec2 uv)
{
    vec2 offset = (uv - vec2(_Value3, _Value4)) * vec2(_MainTex_TexelSize.w / max(_MainTex_TexelSize.z, 1.0), 1.0);
    return 1.0 - smoothstep(_Value2, _Value2 + max(_Value1, 0.01) * 0.1, length(offset));
}
#include "include/tilt_shift.frag.glsl"
@end

pass LayUnder
blend off
zwrite off
ztest Always
cull off
@vertex
#version 330
#include "fullscreen.vert.glsl"
@fragment
#version 330
#include "include/filter.frag.glsl"
#define LAY_UNDER
uniform float _TimeX;
uniform float _Amount;
uniform float _Value1;
uniform float _Value2;
uniform float _Value3;
uniform float _Value4;
uniform vec4 _MainTex_TexelSize;
uniform sampler2D _MainTex2;
// In focus within "_Value2" of ("_Value3", "_Value4"), softening over "_Value1" tenths.
float focus(vec2 uv)
{
    vec2 offset = (uv - vec2(_Value3, _Value4)) * vec2(_MainTex_TexelSize.w / max(_MainTex_TexelSize.z, 1.0), 1.0);
    return 1.0 - smoothstep(_Value2, _Value2 + max(_Value1, 0.01) * 0.1, length(offset));
}
#include "include/tilt_shift.frag.glsl"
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
#include "include/filter.frag.glsl"
uniform float _TimeX;
uniform float _Amount;
uniform float _Value1;
uniform float _Value2;
uniform float _Value3;
uniform float _Value4;
uniform vec4 _MainTex_TexelSize;
// In focus within "_Value2" of ("_Value3", "_Value4"), softening over "_Value1" tenths.
float focus(vec2 uv)
{
    vec2 offset = (uv - vec2(_Value3, _Value4)) * vec2(_MainTex_TexelSize.w / max(_MainTex_TexelSize.z, 1.0), 1.0);
    return 1.0 - smoothstep(_Value2, _Value2 + max(_Value1, 0.01) * 0.1, length(offset));
}
#include "include/tilt_shift.frag.glsl"
@end
