@shader Halcyo/Canvas
#include "Canvas.glsl"

@vertex
void main() { PassCanvas(); }

@fragment
void main() { o_Color = Clipped(texture(_MainTex, v_Uv) * v_Color); }
