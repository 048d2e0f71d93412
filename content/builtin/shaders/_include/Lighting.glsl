#ifndef LIGHTING_INCLUDED
#define LIGHTING_INCLUDED

uniform vec3 u_Ambient;
uniform vec3 u_SunDirection;       // towards the light
uniform vec3 u_SunColor;
uniform int u_LightCount;
uniform vec4 u_LightPositions[4];  // position, range
uniform vec4 u_LightColors[4];
uniform vec4 u_LightCones[4];      // axis, cosine of half the angle (-2 for a point light)

// Ambient light, a little stronger from above, so that surfaces in the shade keep their shape.
vec3 AmbientLight(vec3 normal) { return u_Ambient * (1.0 + 0.25 * normal.y); }

vec3 SunLight(vec3 normal) { return u_SunColor * max(dot(normal, u_SunDirection), 0.0); }

vec3 LocalLights(vec3 position, vec3 normal)
{
    vec3 sum = vec3(0.0);
#ifdef LOCAL_LIGHTS
    for (int i = 0; i < u_LightCount; i++)
    {
        vec3 offset = u_LightPositions[i].xyz - position;
        float distance = max(length(offset), 1e-4);
        vec3 toLight = offset / distance;
        float fade = max(1.0 - distance / u_LightPositions[i].w, 0.0);
        float edge = u_LightCones[i].w;
        float cone = clamp((dot(-toLight, u_LightCones[i].xyz) - edge) / (0.25 * (1.0 - edge) + 1e-5), 0.0, 1.0);
        sum += u_LightColors[i].rgb * (max(dot(normal, toLight), 0.0) * fade * fade * cone);
    }
#endif
    return sum;
}

#endif
