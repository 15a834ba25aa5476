# The heat mask of a camera's screen distortion: the "distort" layer's heat sources (render type
# "HeatDistortion") drawn into the mask.
shader TW/DistortionMaskRT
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
