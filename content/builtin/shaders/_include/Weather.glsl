// Rain and snow on surfaces. Include Shading.glsl and Fog.glsl first.
uniform vec4 _RainParams;           // wetness, brightness kept
uniform vec4 _RainNormalUVScales, _RainNormalUVOffsets;
uniform sampler2D _RainNormalTex;
uniform vec4 _RainNormalTex_Texel;
uniform vec4 _SnowParams;           // amount, sharpness, offset, opacity
uniform vec4 _SnowTexParams;        // repeats per metre, brightness
uniform sampler2D _SnowTex;

#ifdef FRAGMENT
// The slope of two layers of ripples that drift across each other. They are too fine to see from afar, which spares most of
// the picture the two look-ups.
vec2 RainRipples(vec3 position, float strength)
{
    strength *= min(2.0 - distance(position, u_CameraPosition) / 5.0, 1.0);
    if (strength <= 0.0 || _RainNormalTex_Texel.z < 2.0)
        return vec2(0.0);
    vec4 uv = position.xzxz * _RainNormalUVScales + _RainNormalUVOffsets * u_Time.x;
    return (textureLod(_RainNormalTex, uv.xy, 0.0).xy + textureLod(_RainNormalTex, uv.zw, 0.0).xy - 1.0) * strength;
}

// What a wet surface mirrors: the haze of the sky, the more the flatter it is seen.
vec3 WetSheen(vec3 normal, vec3 toEye)
{
    return Linear(QX_FogColor0.rgb) * (_RainParams.x * Saturate(normal.y) * (0.03 + 0.75 * Grazing(normal, toEye)));
}

// Snow lies on what faces up, in drifts that the texture's red shapes.
vec3 Snowed(vec3 albedo, vec3 position, vec3 normal)
{
    const float DRIFT_HEIGHT = 0.6;
    float deepest = normal.y - 1.0 + _SnowParams.x + _SnowParams.z + 0.5 * DRIFT_HEIGHT;
    if (deepest <= 0.0)
        return albedo;
    float drift = textureLod(_SnowTex, position.xz * _SnowTexParams.xy, 0.0).r;
    float cover = Saturate((deepest - (1.0 - drift) * DRIFT_HEIGHT) * _SnowParams.y);
    return mix(albedo, vec3(1.1, 1.13, 1.2) * (_SnowTexParams.z * (0.75 + 0.3 * drift)), cover * _SnowParams.w);
}
#endif
