@shader ImageEffects/GaussianBlur
@property _BlurSize float 1

#include "GaussianTaps.glsl"
uniform sampler2D _MainTex;
uniform vec4 _MainTex_Texel;

@pass Across
@fragment
void main() { o_Color = GaussianTaps(_MainTex, v_Uv, vec2(_MainTex_Texel.x, 0.0)); }

@pass Down
@fragment
void main() { o_Color = GaussianTaps(_MainTex, v_Uv, vec2(0.0, _MainTex_Texel.y)); }
