// Rain and snow on surfaces. Include Shading.glsl and Fog.glsl first.
uniform vec4 _RainParams;           // wetness, brightness kept
uniform vec4 _RainNormalUVScales, _RainNormalUVOffsets;
uniform sampler2D _RainNormalTex;
uniform vec4 _RainNormalTex_Texel;
uniform vec4 _SnowParams;           // amount, sharpness, offset, opacity
uniform vec4 _SnowTexParams;        // repeats per metre, brightness
uniform sampler2D _SnowTex;

#ifdef FRAGMENT
// The slope of two layers of ripples that drift across each other; level without a texture.
vec2 RainRipples(vec3 position)
{
    vec4 uv = position.xzxz * _RainNormalUVScales + _RainNormalUVOffsets * u_Time.x;
    return (texture(_RainNormalTex, uv.xy).xy + texture(_RainNormalTex, uv.zw).xy - 1.0) * step(2.0, _RainNormalTex_Texel.z);
}

// What a wet surface mirrors: the haze of the sky, the more the flatter it is seen.
vec3 WetSheen(vec3 normal, vec3 toEye)
{
    return Linear(QX_FogColor0.rgb) * (_RainParams.x * Saturate(normal.y) * (0.03 + 0.75 * Grazing(normal, toEye)));
}

// Snow lies on what faces up, in drifts that the texture's red shapes.
vec3 Snowed(vec3 albedo, vec3 position, vec3 normal)
{
    float drift = texture(_SnowTex, position.xz * _SnowTexParams.xy).r;
    float cover = Saturate((normal.y - 1.0 + (drift - 0.5) * 0.6 + _SnowParams.x + _SnowParams.z) * _SnowParams.y);
    return mix(albedo, vec3(1.1, 1.13, 1.2) * (_SnowTexParams.z * (0.75 + 0.3 * drift)), cover * _SnowParams.w);
}
#endif
