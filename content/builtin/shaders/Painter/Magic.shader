// The living photo. Flow textures hold a direction in red and green and its strength in alpha, each around 0.5, so that
// (0.5, 0.5, 0.5, 0.5) is still water. The marker layer keeps travel markers in red and protect markers in green.
@shader Painter/Magic
@cull off
@depthtest off
@depthwrite off

uniform sampler2D _MainTex;
uniform vec4 _MainTex_Texel;

@pass Compose
@fragment
uniform sampler2D _FlowRT;
uniform sampler2D _TravelProtectRT;
uniform float _T;
uniform float _Speed;
uniform vec4 _TravelColor;
uniform vec4 _ProtectColor;

// How far the picture drifts along the flow before a phase starts over, in fractions of the picture.
const float Reach = 0.06;

void main()
{
    vec4 flowSample = texture(_FlowRT, v_Uv);
    vec2 flow = (flowSample.rg - 0.5) * 2.0 * clamp(flowSample.a * 2.0 - 1.0, 0.0, 1.0);
    // Two phases half a period apart, each faded out where it jumps back, make an endless drift.
    float phase = fract(_T * _Speed);
    float other = fract(_T * _Speed + 0.5);
    vec3 first = texture(_MainTex, v_Uv - flow * phase * Reach).rgb;
    vec3 second = texture(_MainTex, v_Uv - flow * other * Reach).rgb;
    vec3 color = mix(first, second, abs(1.0 - 2.0 * phase));
    vec4 markers = texture(_TravelProtectRT, v_Uv);
    color = mix(color, _TravelColor.rgb, markers.r * _TravelColor.a);
    color = mix(color, _ProtectColor.rgb, markers.g * _ProtectColor.a);
    o_Color = vec4(color, 1.0);
}

@pass Stamp
// Only the channels of the mask grow; the others keep what the layer holds.
@blend One One
@blendop Max
@vertex
uniform vec4 _WidthHeightPos;  // the marker's size and its centre, in fractions of the canvas
uniform float _Rot;

void main()
{
    // Turned in pixels, so that a marker keeps its shape on a canvas that is not square.
    vec2 size = _MainTex_Texel.zw;
    float c = cos(-_Rot), s = sin(-_Rot);
    vec2 corner = mat2(c, s, -s, c) * ((a_Uv - 0.5) * size);
    gl_Position = vec4((_WidthHeightPos.zw + corner / size * _WidthHeightPos.xy) * 2.0 - 1.0, 0.0, 1.0);
    v_Uv = a_Uv;
}
@fragment
uniform vec4 _ChannelMask;

void main() { o_Color = _ChannelMask * texture(_MainTex, v_Uv).a; }

@pass Brush
@fragment
uniform vec4 _DirPos;          // the direction, and the marker's place in fractions of the canvas
uniform vec4 _WidthHeightRotR; // the canvas in brush units each way, the marker's turn, the brush radius

void main()
{
    vec4 old = texture(_MainTex, v_Uv);
    vec2 offset = (v_Uv - _DirPos.zw) * 2.0 / _WidthHeightRotR.xy;
    float weight = 1.0 - smoothstep(_WidthHeightRotR.w * 0.5, _WidthHeightRotR.w, length(offset));
    o_Color = vec4(mix(old.rg, _DirPos.xy * 0.5 + 0.5, weight), 0.5, max(old.a, 0.5 + 0.5 * weight));
}

@pass Merge
@fragment
uniform sampler2D _FlowRT0;
uniform sampler2D _FlowRT1;

void main()
{
    vec4 sum = texture(_FlowRT0, v_Uv), stroke = texture(_FlowRT1, v_Uv);
    float strength = clamp(stroke.a * 2.0 - 1.0, 0.0, 1.0);
    o_Color = vec4(mix(sum.rg, stroke.rg, strength), 0.5, max(sum.a, stroke.a));
}

@pass Final
@fragment
void main() { o_Color = texture(_MainTex, v_Uv); }

@pass ClearDir
// Keeps the flow with (1, 1, 0, 0) and writes still water with (0, 0, 0.5, 0.5), which needs no texture coordinates.
@fragment
uniform vec4 _ClearDir;

void main() { o_Color = texture(_MainTex, v_Uv) * _ClearDir.xyxy + _ClearDir.zwzw; }

@pass Debug
@fragment
void main() { o_Color = v_Color; }
