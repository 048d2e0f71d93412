@shader ImageEffects/DrawOutline1
@property _Color color 0 1 0 1
@property _Width float 4
@property _Iterations float 1

@fragment
#include "OutlineMask.glsl"

void main() { o_Color = Outlined(0.0); }
