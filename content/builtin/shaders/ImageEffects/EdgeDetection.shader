@shader ImageEffects/EdgeDetection
@property _EdgeColor color 0 0 0 1
@property _BackgroundColor color 1 1 1 1

@fragment
#include "EdgeSobel.glsl"
uniform sampler2D _MainTex;
uniform vec4 _MainTex_Texel;
uniform float _EdgeOnly;
uniform vec4 _EdgeColor, _BackgroundColor;

void main()
{
    float edge = clamp(Sobel(_MainTex, v_Uv, _MainTex_Texel.xy), 0.0, 1.0);
    vec4 overPicture = mix(texture(_MainTex, v_Uv), _EdgeColor, edge);
    vec4 overBackground = mix(_BackgroundColor, _EdgeColor, edge);
    o_Color = mix(overPicture, overBackground, _EdgeOnly);
}
