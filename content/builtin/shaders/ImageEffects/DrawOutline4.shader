@shader ImageEffects/DrawOutline4
@property _Color color 0 1 0 1
@property _Width float 4
@property _Iterations float 1
@property _Gradient float 1

@fragment
#include "OutlineMask.glsl"
uniform float _Gradient;

void main() { o_Color = Outlined(_Gradient); }
