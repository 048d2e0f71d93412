@shader Halcyo/Lit
@tag RenderType Opaque
@property _Emission color 0 0 0 0
#include "Surface.glsl"

@pass Forward
#include "Shading.glsl"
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
// Once a curve of tones is in force, light is summed on linear colours and brought back through it, as it is for the
// scenery beside: multiplied onto stored colours, a bright sun would bleach them. Without one, the engine's plain light.
vec3 Shade(vec3 color, vec3 light, vec3 glow)
{
    return _TonemappingACES_ABCD.x > 0.0 ? Tonemap(Linear(color) * light + Linear(glow)) : color * light + glow;
}

void main()
{
    vec4 surface = SurfaceColor();
    vec3 normal = normalize(gl_FrontFacing ? v_Normal : -v_Normal);
    vec3 light = AmbientLight(normal) + SunLight(normal) + LocalLights(v_Position, normal);
    o_Color = vec4(Shade(surface.rgb, light, _Emission.rgb), surface.a);
}

#include "ShadowCaster.glsl"
