// What scenery, characters and water share. Light is summed in linear terms; squaring a colour and taking the root of the
// result stand in for the display's curve. Until a profile writes them the globals are zero, and everything here then falls
// back on the engine's own light.
#ifndef SHADING_INCLUDED
#define SHADING_INCLUDED
#include "Lighting.glsl"

uniform vec4 QX_SHAr, QX_SHAg, QX_SHAb, QX_SHBr, QX_SHBg, QX_SHBb;
uniform vec4 QX_SHC;               // w: how far a character light profile is in force
uniform vec4 QX_MainLightDir, QX_MainLightColor;
uniform vec4 QX_SceneParams;       // scale of the ambient light, scale of highlights
uniform vec4 QX_SceneColorTint;
uniform vec4 _TonemappingACES_ABCD;
uniform float _TonemappingACES_E;

// A light of 1 leaves mid tones about as they are painted.
const float EXPOSURE = 0.62;

float Saturate(float value) { return clamp(value, 0.0, 1.0); }

vec3 Linear(vec3 color) { return color * color; }

vec3 TintOf(vec4 tint) { return tint.a > 0.0 ? tint.rgb : vec3(1.0); }

vec2 SceneScales() { return QX_SceneColorTint.a > 0.0 ? QX_SceneParams.xy : vec2(1.0); }

vec3 ProfileAmbient(vec3 normal)
{
    vec4 first = vec4(normal, 1.0);
    vec4 second = normal.xyzz * normal.yzzx;
    vec3 sum = vec3(dot(QX_SHAr, first), dot(QX_SHAg, first), dot(QX_SHAb, first))
        + vec3(dot(QX_SHBr, second), dot(QX_SHBg, second), dot(QX_SHBb, second))
        + QX_SHC.rgb * (normal.x * normal.x - normal.y * normal.y);
    return mix(AmbientLight(normal), max(sum, 0.0), QX_SHC.w);
}

// The light reaches a little way round a form, which keeps its edge soft.
float SoftDiffuse(float facing) { return Saturate(facing * 0.87 + 0.13); }

// Close to pow(cosine, sharpness), without the logarithm.
float Highlight(float cosine, float sharpness)
{
    float lobe = Saturate(1.0 - (1.0 - cosine) * sharpness * 0.25);
    lobe *= lobe;
    return lobe * lobe;
}

float Grazing(vec3 normal, vec3 toEye)
{
    float edge = 1.0 - Saturate(dot(normal, toEye));
    return edge * edge * edge;
}

// The curve is taken of the strongest channel alone. Applied to each, it would bleach sunlit colours to grey.
vec3 Tonemap(vec3 light)
{
    vec4 k = _TonemappingACES_ABCD;
    float x = max(light.r, max(light.g, light.b)) * EXPOSURE;
    return sqrt(light * (k.x > 0.0 ? EXPOSURE * (k.x * x + k.y) / (x * (k.z * x + k.w) + _TonemappingACES_E + 1e-6) : 1.0));
}

#endif
