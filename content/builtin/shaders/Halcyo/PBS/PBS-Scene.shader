// Scenery under the weather. Everything that changes slowly across a surface, point and spot lights included, is computed for
// each vertex. Keywords of the material: UNTEXTURED, CUTOUT, GLOSSY, SHELTERED (no rain or snow).
@shader Halcyo/PBS/PBS-Scene
@tag RenderType Opaque
@property _Emission color 0 0 0 0
@property _Gloss float 0.5
@property _ReflectionStrength float 0.6
#include "Surface.glsl"

@pass Forward
#include "Shading.glsl"
#include "Fog.glsl"
#include "Shadows.glsl"
#include "Weather.glsl"
uniform vec4 _Emission;
uniform float _Gloss;
varying vec4 v_Place;  // position, thickness of the fog
varying vec3 v_Normal;
varying vec3 v_Ambient;
varying vec3 v_Direct;

#ifdef QX_CUSTOM_LIGHTMAP
uniform sampler2D QX_Lightmap, QX_LightmapInd;
uniform vec4 QX_lightmapScaleOffset, QX_InteriorSceneParams, QX_InteriorSceneColorTint;
varying vec2 v_LightmapUv;

// Lightmaps serve out of doors too, where no interior tint is set.
vec3 Tint() { return TintOf(QX_InteriorSceneColorTint.a > 0.0 ? QX_InteriorSceneColorTint : QX_SceneColorTint); }
vec2 Scales() { return QX_InteriorSceneColorTint.a > 0.0 ? QX_InteriorSceneParams.xy : SceneScales(); }
#else
vec3 Tint() { return TintOf(QX_SceneColorTint); }
vec2 Scales() { return SceneScales(); }
#endif

#ifdef QX_ENABLE_REFLECTIONMAP
// What the floor mirrors, drawn from the same eye, so it is read where this pixel lies on the screen.
uniform sampler2D _ReflectionMap;
uniform float _ReflectionStrength;
#endif

#if defined(QX_OVERRIDE_MAINLIGHT)
#define TO_LIGHT QX_MainLightDir.xyz
#define LIGHT_COLOR QX_MainLightColor.rgb
#elif defined(QX_CUSTOM_LIGHTMAP)
#define TO_LIGHT u_SunDirection
#define LIGHT_COLOR vec3(0.0)
#else
#define TO_LIGHT u_SunDirection
#define LIGHT_COLOR u_SunColor
#endif

@vertex
void main()
{
    PassSurface();
    vec3 position = WorldPosition();
    v_Normal = WorldNormal();
    v_Place = vec4(position, FogThickness(position.y));
    v_Direct = LIGHT_COLOR * SoftDiffuse(dot(v_Normal, TO_LIGHT)) * Tint();
#ifdef QX_CUSTOM_LIGHTMAP
    v_LightmapUv = a_Uv1 * QX_lightmapScaleOffset.xy + QX_lightmapScaleOffset.zw;
    v_Ambient = Scales().x * Tint();
#else
    v_Ambient = (ProfileAmbient(v_Normal) * Scales().x + LocalLights(position, v_Normal)) * Tint();
#endif
    PassShadow(position, v_Normal, false);
}

@fragment
vec3 Ambient(vec3 normal)
{
#ifdef QX_CUSTOM_LIGHTMAP
    // Grey in a lightmap is a light of 1. Its direction map holds the main way to the light, and in alpha the level there.
    vec4 stored = texture(QX_Lightmap, v_LightmapUv);
#ifdef QX_LIGHTMAP_RGBM
    // RGBM keeps lights up to 5 times white: alpha scales the colour.
    vec3 baked = Linear(stored.rgb * stored.a * 5.0);
#else
    vec3 baked = Linear(stored.rgb * 2.0);
#endif
#if defined(QX_DIRLIGHTMAP) || defined(QX_DIRLIGHTMAP_COMBINED)
    vec4 way = texture(QX_LightmapInd, v_LightmapUv);
    baked *= (dot(normal, way.xyz - 0.5) + 0.5) / max(way.w, 1e-3);
#endif
    return baked * v_Ambient;
#else
    return v_Ambient;
#endif
}

void main()
{
    vec4 surface = SurfaceColor();
    vec3 albedo = Linear(surface.rgb);
    vec3 normal = normalize(v_Normal);
    vec3 toEye = u_CameraPosition - v_Place.xyz;
    float range = length(toEye);
    toEye /= range;

    // What is turned from the sun need not ask the shadow map.
    vec3 direct = v_Direct;
    if (direct.r + direct.g + direct.b > 0.0)
        direct *= Sunlit();
    vec3 shine = Linear(_Emission.rgb);
#ifdef GLOSSY
    shine += direct * (Scales().y * _Gloss * Highlight(dot(normal, normalize(toEye + TO_LIGHT)), 16.0 + 112.0 * _Gloss));
#endif
#ifdef QX_ENABLE_REFLECTIONMAP
    vec4 mirrored = texture(_ReflectionMap, gl_FragCoord.xy * u_CameraSize.zw);
    albedo *= 1.0 - _ReflectionStrength * mirrored.a;
    shine += Linear(mirrored.rgb) * _ReflectionStrength;
#endif
#if !defined(SHELTERED) && !defined(QX_CUSTOM_LIGHTMAP)
#if defined(QX_RAIN_ENABLED)
    vec3 rippled = normal;
    rippled.xz += RainRipples(v_Place.xyz, 0.3 * Saturate(normal.y * 4.0 - 3.0));
    albedo *= mix(1.0, _RainParams.y, Saturate(normal.y * 0.4 + 0.6));
    shine += WetSheen(rippled, toEye) * Scales().y;
#elif defined(QX_SNOW_ENABLED)
    albedo = Snowed(albedo, v_Place.xyz, normal);
#endif
#endif
    o_Color = vec4(Fogged(Tonemap(albedo * (Ambient(normal) + direct) + shine), -toEye, range, v_Place.w), surface.a);
}

#include "ShadowCaster.glsl"
