@shader Sample/Character/Hair-Transparent
@queue Transparent
@tag RenderType Transparent
#include "Surface.glsl"
@blend SrcAlpha OneMinusSrcAlpha
@depthwrite off

// Hair whose tips fade out; it writes no depth, so what lies behind shows through.
@vertex
void main() { PassSurface(); }

@fragment
void main() { o_Color = SurfaceColor(); }
