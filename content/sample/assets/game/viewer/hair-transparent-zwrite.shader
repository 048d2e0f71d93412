@shader Sample/Character/Hair-Transparent-ZWrite
@queue Transparent
@tag RenderType Transparent
#include "Surface.glsl"
@blend SrcAlpha OneMinusSrcAlpha
@depthwrite on

// Hair whose tips fade out, writing depth so that a depth-of-field blur does not see through it.
@vertex
void main() { PassSurface(); }

@fragment
void main() { o_Color = SurfaceColor(); }
