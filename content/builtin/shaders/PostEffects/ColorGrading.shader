@shader PostEffects/ColorGrading

@fragment
uniform sampler2D _MainTex;
uniform vec4 _ShadowLowIn, _ShadowHiIn, _ShadowLowOut, _ShadowHiOut;
uniform vec4 _HighLowIn, _HighHiIn, _HighLowOut, _HighHiOut;
uniform float _Blance;

vec3 Levels(vec3 color, vec4 lowIn, vec4 hiIn, vec4 lowOut, vec4 hiOut)
{
    return mix(lowOut.rgb, hiOut.rgb, clamp((color - lowIn.rgb) / max(hiIn.rgb - lowIn.rgb, 0.001), 0.0, 1.0));
}

void main()
{
    vec4 color = texture(_MainTex, v_Uv);
    vec3 shadow = Levels(color.rgb, _ShadowLowIn, _ShadowHiIn, _ShadowLowOut, _ShadowHiOut);
    vec3 highlight = Levels(color.rgb, _HighLowIn, _HighHiIn, _HighLowOut, _HighHiOut);
    float lightness = dot(color.rgb, vec3(0.299, 0.587, 0.114)) + 2.0 * _Blance - 1.0;
    o_Color = vec4(mix(shadow, highlight, smoothstep(0.0, 1.0, lightness)), color.a);
}
