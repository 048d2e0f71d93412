// The fog is laid over the finished colour, so its own colours show as they were chosen. Include Shading.glsl first.
uniform vec4 QX_FogColor0;  // base colour, how fast the view colour takes over
uniform vec4 QX_FogColor1;  // colour towards the sun, where the view colour begins
uniform vec4 QX_FogColor2;  // colour looking down, clarity of the sky
uniform vec4 QX_FogParams;  // start, density, negated thinning with height, height at which it thins

vec3 FogColor(vec3 view)
{
    float sunward = Saturate(dot(view, u_SunDirection));
    vec3 color = mix(QX_FogColor0.rgb, QX_FogColor2.rgb, Saturate(1.0 - QX_FogColor1.w - view.y * QX_FogColor0.w));
    return mix(color, QX_FogColor1.rgb, sunward * sunward * sunward);
}

// For the vertex stage. At a density of 1, fifty metres of fog hide about half.
float FogThickness(float height) { return 0.02 * QX_FogParams.y * exp(QX_FogParams.z * max(height - QX_FogParams.w, 0.0)); }

vec3 Fogged(vec3 color, vec3 view, float range, float thickness)
{
#ifdef QX_DISABLE_FOG
    return color;
#else
    float depth = (range - QX_FogParams.x) * thickness;
    if (depth <= 0.0)
        return color;
    return mix(FogColor(view), color, 1.0 / (1.0 + depth * (0.7 + depth * 0.5)));
#endif
}
