@shader UI/HpLifeLine
#include "Canvas.glsl"
@property PerSplitWidth float 10
@property PerLongLine float 5
@property GapLineWidth float 0.4
@property LongLineWidth float 0.8
@property GapLineHeight float 0.5

// A health bar divided every "PerSplitWidth" percent of its width; every "PerLongLine"-th divider is long and wide, the
// others reach down "GapLineHeight" of the bar from its top. Widths are in percent of the bar's width.
uniform float PerSplitWidth;
uniform float PerLongLine;
uniform float GapLineWidth;
uniform float LongLineWidth;
uniform float GapLineHeight;

@vertex
void main() { PassCanvas(); }

@fragment
void main()
{
    vec4 color = texture(_MainTex, v_Uv) * v_Color;
    float percent = v_Uv.x * 100.0;
    float split = max(PerSplitWidth, 0.0001);
    float nearest = floor(percent / split + 0.5);
    float away = abs(percent - nearest * split);
    bool isLong = PerLongLine >= 1.0 && mod(nearest, floor(PerLongLine)) < 0.5;
    float width = isLong ? LongLineWidth : GapLineWidth;
    bool isLine = nearest > 0.0 && nearest * split < 100.0 && away < width * 0.5 && (isLong || v_Uv.y > 1.0 - GapLineHeight);
    if (isLine)
        color.rgb *= 0.15;
    o_Color = Clipped(color);
}
