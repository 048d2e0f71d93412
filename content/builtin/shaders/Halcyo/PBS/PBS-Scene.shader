// Scenery under the weather. Everything that changes slowly across a surface, point and spot lights included, is computed for
// each vertex. Keywords of the material: UNTEXTURED, CUTOUT, GLOSSY, SHELTERED (no rain or snow).
// Baked light comes from the material's own lightmap under QX_CUSTOM_LIGHTMAP, or else from the renderer's entry of the
// engine's lightmap list (LIGHTMAP_ON, QX_DIRLIGHTMAP and SHADOWS_SHADOWMASK, which the renderer turns on for itself).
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

#if defined(QX_CUSTOM_LIGHTMAP)
uniform sampler2D QX_Lightmap, QX_LightmapInd, QX_ShadowMask;
uniform vec4 QX_lightmapScaleOffset;
#define BAKED
#define BAKED_LIGHT QX_Lightmap
#define BAKED_DIRECTION QX_LightmapInd
#define BAKED_MASK QX_ShadowMask
// Instanced copies share their lightmap, and each renderer brings its place in it.
#pragma instanced QX_lightmapScaleOffset
#if defined(INSTANCING) && defined(VERTEX)
#define BAKED_SCALE_OFFSET InstanceVector(0)
#else
#define BAKED_SCALE_OFFSET QX_lightmapScaleOffset
#endif
#if defined(QX_DIRLIGHTMAP_COMBINED) || defined(QX_DIRLIGHTMAP)
#define BAKED_HAS_DIRECTION
#endif
#elif defined(LIGHTMAP_ON)
uniform sampler2D u_Lightmap, u_LightmapInd, u_ShadowMask;
uniform vec4 u_LightmapScaleOffset;
#define BAKED
#define BAKED_LIGHT u_Lightmap
#define BAKED_DIRECTION u_LightmapInd
#define BAKED_MASK u_ShadowMask
#define BAKED_SCALE_OFFSET u_LightmapScaleOffset
#ifdef QX_DIRLIGHTMAP
#define BAKED_HAS_DIRECTION
#endif
#endif

// With a shadow mask the lightmap holds only the light that bounced, and the sun is added as it shines now, kept out where
// the mask says it was blocked. The mask is the shadow-mask texture's red, or the lightmap's alpha when the two are combined.
#if defined(BAKED) && (defined(SHADOWS_SHADOWMASK) || defined(QX_SHADOWMASK_COMBIN_LM))
#define BAKED_MASKED
#endif

#ifdef BAKED
uniform vec4 QX_InteriorSceneParams, QX_InteriorSceneColorTint;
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
#elif defined(BAKED) && !defined(BAKED_MASKED)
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
#ifdef BAKED
    v_LightmapUv = a_Uv1 * BAKED_SCALE_OFFSET.xy + BAKED_SCALE_OFFSET.zw;
    v_Ambient = Scales().x * Tint();
#else
    v_Ambient = (ProfileAmbient(v_Normal) * Scales().x + LocalLights(position, v_Normal)) * Tint();
#endif
    PassShadow(position, v_Normal, false);
}

@fragment
vec3 Ambient(vec3 normal)
{
#ifdef BAKED
    // Grey in a lightmap is a light of 1. Its direction map holds the main way to the light, and in alpha the level there.
    vec4 stored = texture(BAKED_LIGHT, v_LightmapUv);
#if defined(QX_LIGHTMAP_RGBM) && !defined(QX_SHADOWMASK_COMBIN_LM)
    // RGBM keeps lights up to 5 times white: alpha scales the colour.
    vec3 baked = Linear(stored.rgb * stored.a * 5.0);
#else
    vec3 baked = Linear(stored.rgb * 2.0);
#endif
#ifdef BAKED_HAS_DIRECTION
    vec4 way = texture(BAKED_DIRECTION, v_LightmapUv);
    baked *= (dot(normal, way.xyz - 0.5) + 0.5) / max(way.w, 1e-3);
#endif
    return baked * v_Ambient;
#else
    return v_Ambient;
#endif
}

float BakedSunlit()
{
#if defined(BAKED_MASKED) && defined(QX_SHADOWMASK_COMBIN_LM)
    return texture(BAKED_LIGHT, v_LightmapUv).a;
#elif defined(BAKED_MASKED)
    return texture(BAKED_MASK, v_LightmapUv).r;
#else
    return 1.0;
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
        direct *= Sunlit() * BakedSunlit();
    vec3 shine = Linear(_Emission.rgb);
#ifdef GLOSSY
    shine += direct * (Scales().y * _Gloss * Highlight(dot(normal, normalize(toEye + TO_LIGHT)), 16.0 + 112.0 * _Gloss));
#endif
#ifdef QX_ENABLE_REFLECTIONMAP
    vec4 mirrored = texture(_ReflectionMap, gl_FragCoord.xy * u_CameraSize.zw);
    albedo *= 1.0 - _ReflectionStrength * mirrored.a;
    shine += Linear(mirrored.rgb) * _ReflectionStrength;
#endif
#if !defined(SHELTERED) && !defined(BAKED)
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
