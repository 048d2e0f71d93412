// A fog that thickens downwards from _FogEnd to _FogStart in world height.
@shader ImageEffects/FogWithDepthTexture
@property _FogDensity float 1
@property _FogColor color 1 1 1 1
@property _FogStart float 0
@property _FogEnd float 2

#include "FrustumRay.glsl"

@vertex
void main() { PassFrustumRay(); }

@fragment
uniform sampler2D _MainTex;
uniform float _FogDensity, _FogStart, _FogEnd;
uniform vec4 _FogColor;

void main()
{
    float height = WorldPositionOfPixel().y;
    float fog = clamp((_FogEnd - height) / max(_FogEnd - _FogStart, 0.0001) * _FogDensity, 0.0, 1.0);
    vec4 color = texture(_MainTex, v_Uv);
    o_Color = vec4(mix(color.rgb, _FogColor.rgb, fog), color.a);
}
