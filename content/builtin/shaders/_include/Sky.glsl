// The weather's sky, for the sky itself and for what mirrors it. Alpha is how much of the sun the clouds let through.
uniform samplerCube QX_Skybox, QX_Skybox2;
uniform vec4 QX_SkyboxParams;  // degrees a second of the sky, those of the old sky, progress of the blend
uniform vec4 QX_SkyboxTint;    // grey is neutral

// The cosine and sine of how far each of the two skies has turned. For the vertex stage.
vec4 SkyTurns()
{
    vec2 angles = radians(QX_SkyboxParams.xy * u_Time.x);
    return vec4(cos(angles.x), sin(angles.x), cos(angles.y), sin(angles.y));
}

vec3 Turned(vec3 way, vec2 turn) { return vec3(way.x * turn.x - way.z * turn.y, way.y, way.x * turn.y + way.z * turn.x); }

vec4 SkyTint() { return vec4(QX_SkyboxTint.a > 0.0 ? QX_SkyboxTint.rgb * 2.0 : vec3(1.0), 1.0); }

vec4 SkyColor(vec3 way, vec4 turns)
{
    vec4 color = textureLod(QX_Skybox, Turned(way, turns.xy), 0.0);
#ifdef QX_SKYBOX_TRANSITION
    color = mix(textureLod(QX_Skybox2, Turned(way, turns.zw), 0.0), color, clamp(QX_SkyboxParams.z, 0.0, 1.0));
#endif
    return color * SkyTint();
}
