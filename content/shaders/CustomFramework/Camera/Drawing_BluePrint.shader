# A white pencil drawing of the image on blue paper.
shader CustomFramework/Camera/Drawing_BluePrint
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
#include "include/pencil_drawing.frag.glsl"
@end
