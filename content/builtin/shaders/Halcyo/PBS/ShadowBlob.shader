// A round patch that is darkest in its middle.
@shader Halcyo/PBS/ShadowBlob
@queue Transparent-200
@property _Color color 0.05 0.04 0.12 0.55
@blend SrcAlpha OneMinusSrcAlpha Zero One
@depthwrite off
@offset -1 -2

@fragment
uniform vec4 _Color;

void main() { o_Color = vec4(_Color.rgb, _Color.a * (1.0 - smoothstep(0.15, 1.0, length(v_Uv * 2.0 - 1.0)))); }
