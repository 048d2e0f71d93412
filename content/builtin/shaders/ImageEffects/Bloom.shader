@shader ImageEffects/Bloom
@property _LuminanceThreshold float 0.6
@property _BlurSize float 1

#include "GaussianTaps.glsl"
uniform sampler2D _MainTex;
uniform vec4 _MainTex_Texel;

@pass Bright
@fragment
uniform float _LuminanceThreshold;

void main()
{
    vec4 color = texture(_MainTex, v_Uv);
    o_Color = color * clamp(dot(color.rgb, vec3(0.2125, 0.7154, 0.0721)) - _LuminanceThreshold, 0.0, 1.0);
}

@pass Across
@fragment
void main() { o_Color = GaussianTaps(_MainTex, v_Uv, vec2(_MainTex_Texel.x, 0.0)); }

@pass Down
@fragment
void main() { o_Color = GaussianTaps(_MainTex, v_Uv, vec2(0.0, _MainTex_Texel.y)); }

@pass Composite
@fragment
uniform sampler2D _Bloom;

void main() { o_Color = vec4(texture(_MainTex, v_Uv).rgb + texture(_Bloom, v_Uv).rgb, 1.0); }
