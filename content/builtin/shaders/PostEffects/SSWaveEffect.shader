// Rings run out from the middle of the picture and fade as they go. _Param: how quickly they fade, how fast they run, how
// many there are, how strongly they bend the picture. The screen effect runs on the shader's clock; a still picture's
// ripple is given its own play time.
@shader PostEffects/SSWaveEffect
@property _Param vector 0.8 4 10 2.5

@fragment
uniform sampler2D _MainTex;
uniform vec4 _MainTex_Texel;
uniform vec4 _Param;
#ifdef PLAY_TIME
uniform float _PlayTime;
#endif

void main()
{
#ifdef PLAY_TIME
    float time = _PlayTime;
#else
    float time = u_Time.x;
#endif
    float aspect = _MainTex_Texel.z / max(_MainTex_Texel.w, 1.0);
    vec2 offset = (v_Uv - 0.5) * vec2(aspect, 1.0);
    float distance = length(offset);
    float wave = sin(distance * _Param.z * 6.2832 - time * _Param.y);
    float fade = exp(-_Param.x * distance * 4.0);
#ifdef PLAY_TIME
    fade *= exp(-_Param.x * time * 0.25);
#endif
    vec2 direction = distance > 0.0 ? offset / distance : vec2(0.0);
    vec2 bent = v_Uv + direction / vec2(aspect, 1.0) * wave * fade * _Param.w * 0.01;
    o_Color = texture(_MainTex, bent);
}
