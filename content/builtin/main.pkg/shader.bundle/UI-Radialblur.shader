@shader UI/Radialblur

@fragment
uniform sampler2D _MainTex;
uniform vec4 _Center;
uniform vec4 _Param;  // length of a streak, samples, how quickly the blur sets in around the centre

void main()
{
    vec2 inwards = _Center.xy - v_Uv;
    vec2 streak = inwards * _Param.x * clamp(dot(inwards, inwards) * _Param.z, 0.0, 1.0);
    float count = clamp(floor(_Param.y), 1.0, 32.0);
    vec4 sum = vec4(0.0);
    for (float i = 0.0; i < count; i++)
        sum += texture(_MainTex, v_Uv + streak * (i / count));
    o_Color = sum / count;
}
