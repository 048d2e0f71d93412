@shader ImageEffects/BrightnessSaturationAndContrast
@property _Brightness float 1
@property _Saturation float 1
@property _Contrast float 1

@fragment
uniform sampler2D _MainTex;
uniform float _Brightness, _Saturation, _Contrast;

void main()
{
    vec4 color = texture(_MainTex, v_Uv);
    vec3 lit = color.rgb * _Brightness;
    vec3 saturated = mix(vec3(dot(lit, vec3(0.2125, 0.7154, 0.0721))), lit, _Saturation);
    o_Color = vec4(mix(vec3(0.5), saturated, _Contrast), color.a);
}
