@shader UI/TextOutline
#include "Canvas.glsl"
@property _OutlineColor color 0.05 0.06 0.08 1

uniform vec4 _OutlineColor;

@vertex
void main() { PassCanvas(); }

@fragment
void main()
{
    // A glyph's red is its fill, and its alpha the fill and the rim together.
    vec4 glyph = texture(_MainTex, v_Uv);
    vec4 color = mix(_OutlineColor, vec4(v_Color.rgb, 1.0), glyph.r);
    o_Color = Clipped(vec4(color.rgb, color.a * glyph.a * v_Color.a));
}
