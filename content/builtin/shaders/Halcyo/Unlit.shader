@shader Halcyo/Unlit
@tag RenderType Opaque
#include "Surface.glsl"

@vertex
void main() { PassSurface(); }

@fragment
void main() { o_Color = SurfaceColor(); }
