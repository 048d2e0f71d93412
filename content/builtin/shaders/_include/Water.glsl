// What the levels of the water shader share.
#include "Shading.glsl"
#include "Fog.glsl"
#include "Shadows.glsl"
#include "Weather.glsl"
#include "Sky.glsl"
uniform vec4 _Color, _ShallowColor;
uniform float _WaveScale, _WaveStrength, _Depth;
varying vec4 v_Place;  // position, thickness of the fog
varying vec3 v_Ambient;
varying vec3 v_Direct;
flat varying vec4 v_Turns;

#ifdef VERTEX
void PassWater()
{
    const vec3 up = vec3(0.0, 1.0, 0.0);
    vec3 position = WorldPosition();
    gl_Position = ClipPosition();
    v_Color = a_Color;
    v_Place = vec4(position, FogThickness(position.y));
    v_Ambient = ProfileAmbient(up) * SceneScales().x * TintOf(QX_SceneColorTint);
    v_Direct = u_SunColor * SoftDiffuse(u_SunDirection.y) * TintOf(QX_SceneColorTint);
    v_Turns = SkyTurns();
    PassShadow(position, up, false);
}
#else
// Four trains of waves. A smoothed triangle is as good as a sine here, and far cheaper.
vec3 WaveNormal()
{
    vec2 place = v_Place.xz * _WaveScale;
    const vec4 alongX = vec4(0.83, -0.52, 1.31, -1.93), alongZ = vec4(0.37, 1.13, -1.07, -0.71);
    vec4 phase = place.x * alongX + place.y * alongZ + u_Time.x * vec4(0.21, 0.27, 0.33, 0.41);
    phase += 1.1 * smoothstep(0.0, 1.0, abs(fract(phase.yxwz * 0.29) * 2.0 - 1.0));
    vec4 wave = smoothstep(0.0, 1.0, abs(fract(phase) * 2.0 - 1.0)) - 0.5;
    vec2 slope = vec2(dot(wave, vec4(0.9, -0.5, 0.4, -0.4)), dot(wave, vec4(0.5, 0.9, -0.4, -0.3))) * _WaveStrength;
#ifdef QX_RAIN_ENABLED
    slope += RainRipples(v_Place.xyz, 0.3 * _RainParams.x);
#endif
    return normalize(vec3(slope.x, 1.0, slope.y));
}

vec3 LitWater(vec3 color, float sunlit) { return Tonemap(Linear(color * v_Color.rgb) * (v_Ambient + v_Direct * sunlit)); }

// Lays the mirrored sky, the glint of the sun and the fog over the body of the water.
vec4 Mirroring(vec4 body, vec3 normal, float sunlit)
{
    vec3 toEye = u_CameraPosition - v_Place.xyz;
    float range = length(toEye);
    toEye /= range;
    vec3 way = reflect(-toEye, normal);
    vec4 sky = SkyColor(vec3(way.x, abs(way.y), way.z), v_Turns);
    float mirrored = 0.08 + 0.7 * Grazing(normal, toEye);
    float glint = Highlight(dot(way, u_SunDirection), 700.0) * sunlit * sky.a * SceneScales().y;
    vec3 color = mix(mix(body.rgb, sky.rgb, mirrored), sqrt(u_SunColor * 0.65), Saturate(glint * 0.8));
    return vec4(Fogged(color, -toEye, range, v_Place.w), Saturate(mix(body.a, 1.0, mirrored) + glint));
}
#endif
