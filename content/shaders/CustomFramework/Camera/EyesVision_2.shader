# Tired eyes: the narrow eyelid mask of "_MainTex2" over the image, waving ("_Value"), "_Value2" fast, drifting ("_Value3") and blinking ("_Value4").
shader CustomFramework/Camera/EyesVision_2
property _MainTex2 texture white

pass Main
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
#include "include/eyes_vision.frag.glsl"
@end
