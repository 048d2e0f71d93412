@shader PostEffects/FastBloom

@fragment
uniform sampler2D _MainTex;
uniform float _HBloomOffsets0[7], _VBloomOffsets0[7], _BloomWeights0[7];
uniform float _HBloomOffsets1[15], _VBloomOffsets1[15], _BloomWeights1[15];

// The taps are written out: a loop over uniform arrays costs several times as much on a software rasteriser.
#define TAP(i, axis, offsets, weights) texture(_MainTex, v_Uv + axis * offsets[i]).rgb * weights[i]
#define TAPS_7(i, a, o, w) TAP(i, a, o, w) + TAP(i + 1, a, o, w) + TAP(i + 2, a, o, w) + TAPS_4(i + 3, a, o, w)
#define TAPS_4(i, a, o, w) TAP(i, a, o, w) + TAP(i + 1, a, o, w) + TAP(i + 2, a, o, w) + TAP(i + 3, a, o, w)
#define NEAR_BLUR(a, o) vec4(TAPS_7(0, a, o, _BloomWeights0), 1.0)

// Fifteen weights add up to twice as much as seven, which would burn the wide blur out to white.
#define FAR_SUM(a, o, w) TAPS_7(0, a, o, w) + TAP(7, a, o, w) + TAPS_7(8, a, o, w)
#define FAR_BLUR(a, o) vec4((FAR_SUM(a, o, _BloomWeights1)) * 0.5, 1.0)

@pass Extract
@fragment
uniform float _Threshold;
uniform vec4 _BloomTint;

void main()
{
    vec3 color = texture(_MainTex, v_Uv).rgb;
    float excess = (dot(color, vec3(0.299, 0.587, 0.114)) - _Threshold) / max(1.0 - _Threshold, 0.01);
    o_Color = vec4(color * _BloomTint.rgb * clamp(excess, 0.0, 1.0), 1.0);
}

@pass Composite
@fragment
uniform sampler2D _BloomTex0;
uniform sampler2D _BloomTex1;

// Screened rather than added, so that a bright sky keeps its colour and its clouds.
void main()
{
    vec4 color = texture(_MainTex, v_Uv);
    vec3 glow = min(0.75 * (texture(_BloomTex0, v_Uv).rgb + texture(_BloomTex1, v_Uv).rgb), 1.0);
    o_Color = vec4(color.rgb + glow * (1.0 - color.rgb), color.a);
}

@pass NearAcross
@fragment
void main() { o_Color = NEAR_BLUR(vec2(1.0, 0.0), _HBloomOffsets0); }

@pass NearDown
@fragment
void main() { o_Color = NEAR_BLUR(vec2(0.0, 1.0), _VBloomOffsets0); }

@pass FarAcross
@fragment
void main() { o_Color = FAR_BLUR(vec2(1.0, 0.0), _HBloomOffsets1); }

@pass FarDown
@fragment
void main() { o_Color = FAR_BLUR(vec2(0.0, 1.0), _VBloomOffsets1); }
