@shader Halcyo/UnlitEmissive
@tag RenderType Opaque
@property _Emission color 0 0 0 0
#include "Surface.glsl"
uniform vec4 _Emission;

// For what has no normals to be lit by, such as a model's lines: its colour and its glow, as they are.
@vertex
void main() { PassSurface(); }

@fragment
void main()
{
    vec4 surface = SurfaceColor();
    o_Color = vec4(surface.rgb + _Emission.rgb, surface.a);
}
