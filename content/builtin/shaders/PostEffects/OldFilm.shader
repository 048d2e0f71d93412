@shader PostEffects/OldFilm
@property _VignetteTex texture white

@fragment
uniform sampler2D _MainTex;
uniform sampler2D _VignetteTex;
uniform vec4 _MainTex_Texel;
uniform vec4 _SepiaColor;
uniform float _EffectAmount, _RandomValue, _VignetteAmount;
uniform float _ScratchesXSpeed, _ScratchesYSpeed, _DustXSpeed, _DustYSpeed;

// Four numbers from 0 to 1 for a cell of a grid.
vec4 Scatter(vec2 cell)
{
    uvec2 whole = uvec2(ivec2(floor(cell)));
    uint bits = whole.x * 2654435761u + whole.y * 2246822519u;
    bits = (bits ^ bits >> 15) * 3266489917u;
    return vec4(ivec4(uvec4(bits, bits >> 8, bits >> 16, bits >> 24) & 255u)) / 255.0;
}

// The marks jump from one film frame to the next rather than glide.
vec2 Travel(float speedX, float speedY) { return mod(floor(u_Time.x * vec2(speedX, speedY)), 997.0); }

// A few of 48 upright lanes hold a hairline that fades in and out along its length.
float Scratch(vec2 uv)
{
    vec2 travel = Travel(_ScratchesXSpeed, _ScratchesYSpeed);
    float lane = uv.x * 48.0;
    vec4 luck = Scatter(vec2(lane, travel.x));
    float line = 1.0 - smoothstep(0.0, 0.07, abs(fract(lane) - 0.1 - 0.8 * luck.y));
    return step(0.92, luck.w) * line * abs(fract(uv.y * 0.7 + luck.z + travel.y * 0.37) * 2.0 - 1.0);
}

float Dust(vec2 uv)
{
    vec2 place = uv * vec2(_MainTex_Texel.z * _MainTex_Texel.y, 1.0) * 12.0 + Travel(_DustXSpeed, _DustYSpeed) * vec2(29.0, 17.0);
    vec4 luck = Scatter(place);
    float radius = 0.02 + 0.05 * luck.x;
    return step(0.9, luck.w) * (1.0 - smoothstep(0.4 * radius, radius, distance(fract(place), 0.1 + 0.8 * luck.yz)));
}

void main()
{
    vec2 uv = v_Uv;
#ifdef ENABLE_SHAKE
    uv.y += _RandomValue * 0.004 * _EffectAmount;
#endif
    vec4 color = texture(_MainTex, uv);
    float light = dot(color.rgb, vec3(0.299, 0.587, 0.114)) * (1.0 + 0.03 * _RandomValue);
    vec3 film = (0.05 + light) * vec3(1.08, 0.9, 0.66) + _SepiaColor.rgb;
#ifdef ENABLE_SCRATCHES
    film = mix(film, vec3(1.0, 0.95, 0.82), 0.6 * Scratch(v_Uv));
#endif
#ifdef ENABLE_DUST
    film *= 1.0 - 0.8 * Dust(v_Uv);
#endif
#ifdef ENABLE_VIGNETTE
    vec3 vignette = texture(_VignetteTex, v_Uv).rgb * (1.0 - 0.85 * smoothstep(0.3, 0.75, distance(v_Uv, vec2(0.5))));
    film *= mix(vec3(1.0), vignette, _VignetteAmount);
#endif
    o_Color = vec4(mix(color.rgb, film, _EffectAmount), color.a);
}
