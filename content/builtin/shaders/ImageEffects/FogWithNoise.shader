// The height fog, made patchy by a noise texture that drifts with time.
@shader ImageEffects/FogWithNoise
@property _FogDensity float 1
@property _FogColor color 1 1 1 1
@property _FogStart float 0
@property _FogEnd float 2
@property _NoiseTex texture gray
@property _FogXSpeed float 0.1
@property _FogYSpeed float 0.1
@property _NoiseAmount float 1

#include "FrustumRay.glsl"

@vertex
void main() { PassFrustumRay(); }

@fragment
uniform sampler2D _MainTex;
uniform sampler2D _NoiseTex;
uniform float _FogDensity, _FogStart, _FogEnd, _FogXSpeed, _FogYSpeed, _NoiseAmount;
uniform vec4 _FogColor;

void main()
{
    float height = WorldPositionOfPixel().y;
    float noise = (texture(_NoiseTex, v_Uv + u_Time.x * vec2(_FogXSpeed, _FogYSpeed)).r - 0.5) * _NoiseAmount;
    float fog = clamp((_FogEnd - height) / max(_FogEnd - _FogStart, 0.0001) * _FogDensity * (1.0 + noise), 0.0, 1.0);
    vec4 color = texture(_MainTex, v_Uv);
    o_Color = vec4(mix(color.rgb, _FogColor.rgb, fog), color.a);
}
