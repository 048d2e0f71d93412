#ifndef LIGHTING_INCLUDED
#define LIGHTING_INCLUDED

uniform vec3 u_Ambient;
uniform vec3 u_SunDirection;       // towards the light
uniform vec3 u_SunColor;
uniform int u_LightCount;
uniform vec4 u_LightPositions[4];  // position, range
uniform vec4 u_LightColors[4];     // colour (black beyond the count), 1 / range
uniform vec4 u_LightCones[4];      // dot(toLight, xyz) + w rises from 0 at the edge of the cone to 1 inside it

// Ambient light, a little stronger from above, so that surfaces in the shade keep their shape.
vec3 AmbientLight(vec3 normal) { return u_Ambient * (1.0 + 0.25 * normal.y); }

vec3 SunLight(vec3 normal) { return u_SunColor * max(dot(normal, u_SunDirection), 0.0); }

vec3 LocalLight(vec4 place, vec4 color, vec4 cone, vec3 position, vec3 normal)
{
    vec3 offset = place.xyz - position;
    float squared = dot(offset, offset) + 1e-8;
    vec3 toLight = offset * inversesqrt(squared);
    float fade = max(1.0 - dot(offset, toLight) * color.w, 0.0);
    float inside = clamp(dot(toLight, cone.xyz) + cone.w, 0.0, 1.0);
    return color.rgb * (max(dot(normal, toLight), 0.0) * fade * fade * inside);
}

// Written out for each light: a software rasteriser pays dearly for a loop over uniforms, even for one that runs no round.
vec3 LocalLights(vec3 position, vec3 normal)
{
    vec3 sum = vec3(0.0);
#ifdef LOCAL_LIGHTS
    sum += LocalLight(u_LightPositions[0], u_LightColors[0], u_LightCones[0], position, normal);
    sum += LocalLight(u_LightPositions[1], u_LightColors[1], u_LightCones[1], position, normal);
    sum += LocalLight(u_LightPositions[2], u_LightColors[2], u_LightCones[2], position, normal);
    sum += LocalLight(u_LightPositions[3], u_LightColors[3], u_LightCones[3], position, normal);
#endif
    return sum;
}

#endif
