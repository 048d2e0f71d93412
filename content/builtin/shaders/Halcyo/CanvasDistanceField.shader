@shader Halcyo/CanvasDistanceField
#include "Canvas.glsl"

@vertex
void main() { PassCanvas(); }

@fragment
void main()
{
    // The edge lies at one half, and is softened over one pixel of the screen.
    float field = texture(_MainTex, v_Uv).a;
    float perPixel = max(length(vec2(dFdx(field), dFdy(field))), 1e-4);
    o_Color = Clipped(vec4(v_Color.rgb, v_Color.a * clamp((field - 0.5) / perPixel + 0.5, 0.0, 1.0)));
}
