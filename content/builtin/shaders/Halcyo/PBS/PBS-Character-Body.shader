// A customisable body: the character shading's plain light over the base texture with its parts recoloured and decalled (QX_BODY_DIY).
@shader Halcyo/PBS/PBS-Character-Body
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
    color = BodyDiy(color, v_Uv);
    vec3 normal = normalize(gl_FrontFacing ? v_Normal : -v_Normal);
    o_Color = vec4(color.rgb * (AmbientLight(normal) + SunLight(normal)), color.a);
}
