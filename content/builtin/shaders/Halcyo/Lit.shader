@shader Halcyo/Lit
@tag RenderType Opaque
@property _Emission color 0 0 0 0
#include "Surface.glsl"

@pass Forward
#include "Lighting.glsl"
uniform vec4 _Emission;
varying vec3 v_Position;
varying vec3 v_Normal;

@vertex
void main()
{
    PassSurface();
    v_Position = WorldPosition();
    v_Normal = WorldNormal();
}

@fragment
void main()
{
    vec4 surface = SurfaceColor();
    vec3 normal = normalize(gl_FrontFacing ? v_Normal : -v_Normal);
    vec3 light = AmbientLight(normal) + SunLight(normal) + LocalLights(v_Position, normal);
    o_Color = vec4(surface.rgb * light + _Emission.rgb, surface.a);
}

#include "ShadowCaster.glsl"
