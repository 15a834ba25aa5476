# The stack's heat mask: the mask camera draws heat sources (render type "HeatDistortion") with it.
shader Camera_RenderTexBloom
tag RenderType HeatDistortion

pass Heat
blend One One
zwrite off
cull off
@vertex
#version 330
#include "include/mesh.vert.glsl"
@fragment
#version 330
#include "include/heat_mask.frag.glsl"
@end
