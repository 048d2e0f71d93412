// A customisable face: the merged face texture, the part under adjustment drawn live over it, and a timed mask glow.
@shader Halcyo/PBS/PBS-Character-Face
@tag RenderType Opaque
#include "Surface.glsl"
#include "AvatarDiy.glsl"

@pass Forward
#include "Lighting.glsl"
varying vec3 v_Normal;

@vertex
void main()
{
    PassSurface();
    v_Normal = WorldNormal();
}

@fragment
void main()
{
    vec4 color = SurfaceColor();
    color = MaskGlow(AdjustedPart(color, v_Uv), v_Uv);
    vec3 normal = normalize(gl_FrontFacing ? v_Normal : -v_Normal);
    o_Color = vec4(color.rgb * (AmbientLight(normal) + SunLight(normal)), color.a);
}
