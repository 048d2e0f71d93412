// Characters under their light profile, or under the scene's light while none is applied. Keywords of the material:
// UNTEXTURED, CUTOUT, SIMPLE (for the distance: no highlights), and one of SKIN, SILK, WOOL, VELVET and CRYSTAL.
@shader Halcyo/PBS/PBS-Character
@tag RenderType Opaque
@property _Emission color 0 0 0 0
@property _Gloss float 0.25
@property _Rim float 0.35
#include "Surface.glsl"

@pass Forward
#include "Shading.glsl"
#include "Fog.glsl"
#include "Shadows.glsl"
#include "Weather.glsl"
varying vec4 v_Place;  // position, thickness of the fog
varying vec3 v_Normal;
varying vec3 v_Ambient;

@vertex
uniform vec4 QX_VirtualLightPos[2], QX_VirtualLightColor[2];

vec3 VirtualLight(vec4 place, vec4 color, vec3 position)
{
    vec3 offset = u_Model[3].xyz + place.xyz - position;
    float squared = dot(offset, offset) + 1e-8;
    return color.rgb * (Saturate(dot(v_Normal, offset) * inversesqrt(squared)) / (1.0 + squared * place.w));
}

void main()
{
    PassSurface();
    vec3 position = WorldPosition();
    v_Normal = WorldNormal();
    v_Place = vec4(position, FogThickness(position.y));
#if defined(QX_AMBIENT_USE_LIGHTPROBES) && !defined(QX_AMBIENT_DEFAULT)
    v_Ambient = AmbientLight(v_Normal);
#else
    v_Ambient = ProfileAmbient(v_Normal);
#endif
    v_Ambient += LocalLights(position, v_Normal);
#ifdef QX_OBJSPACE_LIGHTS
    v_Ambient += QX_SHC.w * (VirtualLight(QX_VirtualLightPos[0], QX_VirtualLightColor[0], position)
        + VirtualLight(QX_VirtualLightPos[1], QX_VirtualLightColor[1], position));
#endif
    PassShadow(position, v_Normal, true);
}

@fragment
uniform vec4 _Emission, QX_ViewerLightColor, QX_CharacterColorTint, QX_CharacterLowColorTint, QX_Specube0_HDR;
uniform float _Gloss, _Rim;
uniform samplerCube QX_SpecCube0;
uniform sampler2D QX_SkinLutTex, _CrystalSampler, _PreIntegratedFGD_GGXDisneyDiffuse, _PreIntegratedFGD_CharlieAndFabric;
uniform sampler2D _SilkPreIntegratedFGD_GGXDisneyDiffuse_0, _CottonWoolPreIntegratedFGD_CharlieFabricLambert_0;

vec3 Diffuse(float facing)
{
#ifdef SKIN
    return Linear(texture(QX_SkinLutTex, vec2(facing * 0.5 + 0.5, 0.7)).rgb);
#else
    return vec3(SoftDiffuse(facing));
#endif
}

// The tables go by the cosine of the view and the roughness. Red is the share of the surroundings that is mirrored at a
// grazing angle, green the share in all, blue the share that is scattered.
vec2 Response(sampler2D table, float facing, float headOn)
{
    vec3 entry = texture(table, vec2(facing, 1.0 - _Gloss)).rgb;
    return vec2(mix(entry.r, entry.g, headOn), entry.b + 0.5);
}

// How much of the light all round is mirrored, and how much scattered.
vec2 Finish(vec3 normal, vec3 toEye)
{
    float facing = Saturate(dot(normal, toEye));
#if defined(SILK)
    return Response(_SilkPreIntegratedFGD_GGXDisneyDiffuse_0, facing, 0.25);
#elif defined(WOOL)
    return Response(_CottonWoolPreIntegratedFGD_CharlieFabricLambert_0, facing, 0.3);
#elif defined(VELVET)
    return Response(_PreIntegratedFGD_CharlieAndFabric, facing, 1.0);
#elif defined(CRYSTAL)
    return vec2(texture(_CrystalSampler, v_Uv + reflect(-toEye, normal).xy * 0.25).r, 1.0);
#elif defined(QX_CUSTOM_SPECCUBE)
    return Response(_PreIntegratedFGD_GGXDisneyDiffuse, facing, 0.04);
#else
    return vec2(0.0, 1.0);
#endif
}

vec3 Surroundings(vec3 normal, vec3 toEye)
{
#ifdef QX_CUSTOM_SPECCUBE
    float scale = QX_Specube0_HDR.x > 0.0 ? QX_Specube0_HDR.x : 1.0;
    return Linear(textureLod(QX_SpecCube0, reflect(-toEye, normal), 6.0 * (1.0 - _Gloss)).rgb) * scale;
#else
    return v_Ambient;
#endif
}

void main()
{
    vec4 surface = SurfaceColor();
    vec3 albedo = Linear(surface.rgb);
    vec3 normal = normalize(gl_FrontFacing ? v_Normal : -v_Normal);
    vec3 toEye = u_CameraPosition - v_Place.xyz;
    float range = length(toEye);
    toEye /= range;
#ifdef QX_RAIN_ENABLED
    albedo *= mix(1.0, _RainParams.y, 0.35);
#endif

    vec3 toLight = normalize(mix(u_SunDirection, QX_MainLightDir.xyz, QX_SHC.w) + 1e-6);
    vec3 mainLight = mix(u_SunColor, QX_MainLightColor.rgb, QX_SHC.w);
    vec3 direct = mainLight * Diffuse(dot(normal, toLight)) * Sunlit();
    float facing = Saturate(dot(normal, toEye));
    vec3 light = v_Ambient + direct + QX_ViewerLightColor.rgb * facing;
#ifdef SIMPLE
    vec3 color = albedo * light * TintOf(QX_CharacterLowColorTint);
#else
    vec2 finish = Finish(normal, toEye);
    float sharpness = 8.0 + 120.0 * _Gloss;
    vec3 highlights = direct * Highlight(dot(normal, normalize(toEye + toLight)), sharpness)
        + QX_ViewerLightColor.rgb * (QX_ViewerLightColor.w * 0.25 * Highlight(facing, sharpness));

    // A rim of light lifts the figure off its background.
    light += (v_Ambient + mainLight * 0.5) * (_Rim * 2.0 * Grazing(normal, toEye));
    vec3 color = albedo * light * finish.y + highlights * (_Gloss * _Gloss) + Surroundings(normal, toEye) * finish.x;
#endif
    color = color * mix(vec3(1.0), QX_CharacterColorTint.rgb, QX_SHC.w) + Linear(_Emission.rgb);
    o_Color = vec4(Fogged(Tonemap(color), -toEye, range, v_Place.w), surface.a);
}

#include "ShadowCaster.glsl"

// The figure as a polished floor mirrors it: "_ReflectionMatrix" flips it through the floor's plane, which turns its winding
// round, so these passes keep the faces that the forward pass would cull. The depth pass goes first, so that only the nearest
// surface of the figure shows in the floor.
@pass ReflectionDepth
@manual
@colormask none
@cull front

@vertex
uniform mat4 _ReflectionMatrix;

void main()
{
    PassSurface();
    gl_Position = u_ViewProjection * (_ReflectionMatrix * vec4(WorldPosition(), 1.0));
}

@fragment
void main() { o_Color = SurfaceColor(); }

@pass ReflectionPass
@manual
@cull front
#include "Shading.glsl"
varying vec3 v_Light;

@vertex
uniform mat4 _ReflectionMatrix;

void main()
{
    PassSurface();
    vec3 position = WorldPosition();
    gl_Position = u_ViewProjection * (_ReflectionMatrix * vec4(position, 1.0));
    // Lit where it stands, not where its image lies: the image is of the figure as the viewer would see it from below.
    vec3 normal = WorldNormal();
    vec3 toLight = normalize(mix(u_SunDirection, QX_MainLightDir.xyz, QX_SHC.w) + 1e-6);
    vec3 mainLight = mix(u_SunColor, QX_MainLightColor.rgb, QX_SHC.w);
    v_Light = ProfileAmbient(normal) + LocalLights(position, normal) + mainLight * SoftDiffuse(dot(normal, toLight));
}

@fragment
uniform vec4 _Emission, QX_CharacterColorTint;

void main()
{
    vec4 surface = SurfaceColor();
    vec3 color = Linear(surface.rgb) * v_Light * mix(vec3(1.0), QX_CharacterColorTint.rgb, QX_SHC.w) + Linear(_Emission.rgb);
    o_Color = vec4(Tonemap(color), 1.0);
}
