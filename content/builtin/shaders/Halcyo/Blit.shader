// Lays a tinted texture over the target. Plain copies need no material at all.
@shader Halcyo/Blit
@property _Color color 1 1 1 1

@fragment
uniform sampler2D _MainTex;
uniform vec4 _Color;

void main() { o_Color = texture(_MainTex, v_Uv) * _Color; }

@pass Replace

@pass Blend
@manual
@blend SrcAlpha OneMinusSrcAlpha One OneMinusSrcAlpha
