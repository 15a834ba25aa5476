# A tilt-shift blur round a horizontal band of focus at the height "_Value3".
shader CustomFramework/Camera/Blur_Tilt_Shift_V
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
uniform vec4 _MainTex_TexelSize;
// In focus within "_Value2" / 2 of the height "_Value3", softening over "_Value1" tenths.
float focus(vec2 uv) { return 1.0 - smoothstep(_Value2 * 0.5, _Value2 * 0.5 + max(_Value1, 0.01) * 0.1, abs(uv.y - _Value3)); }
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
uniform vec4 _MainTex_TexelSize;
uniform sampler2D _MainTex2;
// In focus within "_Value2" / 2 of the height "_Value3", softening over "_Value1" tenths.
float focus(vec2 uv) { return 1.0 - smoothstep(_Value2 * 0.5, _Value2 * 0.5 + max(_Value1, 0.01) * 0.1, abs(uv.y - _Value3)); }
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
uniform vec4 _MainTex_TexelSize;
// In focus within "_Value2" / 2 of the height "_Value3", softening over "_Value1" tenths.
float focus(vec2 uv) { return 1.0 - smoothstep(_Value2 * 0.5, _Value2 * 0.5 + max(_Value1, 0.01) * 0.1, abs(uv.y - _Value3)); }
#include "include/tilt_shift.frag.glsl"
@end
