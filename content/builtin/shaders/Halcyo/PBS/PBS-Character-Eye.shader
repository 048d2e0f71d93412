// The eyes of a customisable face, drawn from the merged face texture.
@shader Halcyo/PBS/PBS-Character-Eye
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
    vec3 normal = normalize(gl_FrontFacing ? v_Normal : -v_Normal);
    o_Color = vec4(color.rgb * (AmbientLight(normal) + SunLight(normal)), color.a);
}
