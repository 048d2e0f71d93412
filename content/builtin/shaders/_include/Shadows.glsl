// Receiving the shadow map: call PassShadow in the vertex stage and Sunlit in the fragment stage.
#if defined(QX_SHADOWMAP_ON) && !defined(QX_SHADOWMAP_OFF)
uniform sampler2D qx_ShadowMapTexture;
uniform vec4 qx_ShadowMapTexture_Texel;
uniform mat4 qx_WorldToShadow;
uniform vec4 qx_ShadowParams;   // edge of the map, normal bias, depth bias, falloff
uniform vec4 qx_ShadowParams2;  // bias towards the light, light left in the shadow, height of a character, self-shadow
uniform vec4 qx_ShadowLightDir;
uniform vec4 qx_ShadowFadeCenterAndDist;
varying vec4 v_Shadow;          // the place in the map, and the strength

#ifdef VERTEX
void PassShadow(vec3 position, vec3 normal, bool isCharacter)
{
    // The filter reaches into the texels around, so a surface that is turned from the light needs that much more room.
    vec3 toLight = -qx_ShadowLightDir.xyz * inversesqrt(dot(qx_ShadowLightDir, qx_ShadowLightDir) + 1e-8);
    float texel = 2.0 * qx_ShadowFadeCenterAndDist.w / max(qx_ShadowParams.x, 1.0);
    vec3 moved = position + normal * (qx_ShadowParams.y + texel * length(cross(normal, toLight))) + toLight * qx_ShadowParams2.x;
    vec3 place = (qx_WorldToShadow * vec4(moved, 1.0)).xyz;

    // The keyword can be on before the first map has been drawn.
    float strength = qx_ShadowMapTexture_Texel.z > 1.0 ? 1.0 - qx_ShadowParams2.y : 0.0;

    // Shadows lighten towards a character's head, so that hair and hat do not blacken the face.
    if (isCharacter)
        strength *= qx_ShadowParams2.w * (1.0 - 0.3 * smoothstep(0.6, 0.9, (position.y - u_Model[3].y) / qx_ShadowParams2.z));
    v_Shadow = vec4(place.xy, place.z * 0.5 + 0.5 - qx_ShadowParams.z, strength);
}
#else
float Blocked(ivec2 texel) { return float(texelFetch(qx_ShadowMapTexture, texel, 0).r < v_Shadow.z); }

float Coverage()
{
    vec2 place = clamp(v_Shadow.xy * qx_ShadowParams.x, 1.5, qx_ShadowParams.x - 1.5);
    ivec2 at = ivec2(place);
#ifdef QX_SHADOW_PCF
    // A smooth filter over three by three texels. Its corners agree everywhere but at a shadow's edge.
    vec4 corners = vec4(Blocked(at - 1), Blocked(at + ivec2(1, -1)), Blocked(at + ivec2(-1, 1)), Blocked(at + 1));
    if (abs(dot(corners, vec4(1.0)) - 2.0) > 1.5)
        return corners.x;

    vec2 within = fract(place);
    vec2 low = 0.5 * (1.0 - within) * (1.0 - within);
    vec2 high = 0.5 * within * within;
    vec3 across = vec3(low.x, 1.0 - low.x - high.x, high.x);
    return low.y * dot(across, vec3(corners.x, Blocked(at + ivec2(0, -1)), corners.y))
        + (1.0 - low.y - high.y) * dot(across, vec3(Blocked(at + ivec2(-1, 0)), Blocked(at), Blocked(at + ivec2(1, 0))))
        + high.y * dot(across, vec3(corners.z, Blocked(at + ivec2(0, 1)), corners.w));
#else
    return Blocked(at);
#endif
}

// The share of the main light that arrives. Shadows fade out towards the end of the range.
float Sunlit()
{
    vec3 fromCenter = v_Shadow.xyz * 2.0 - 1.0;
    float strength = v_Shadow.w * clamp((1.0 - dot(fromCenter, fromCenter)) / max(0.2 - qx_ShadowParams.w, 1e-3), 0.0, 1.0);
    if (strength <= 0.0)
        return 1.0;
    return 1.0 - strength * Coverage();
}
#endif

#else
void PassShadow(vec3 position, vec3 normal, bool isCharacter) { }

float Sunlit() { return 1.0; }
#endif
