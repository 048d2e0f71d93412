// The weather's sky with the sun in it and the fog along the horizon. Under the keyword PANORAMA it shows the weather's flat
// sky, wrapped once round the horizon, in place of the cube.
@shader Halcyo/PBS/PBS-Sky
@queue Background
@cull off
@depthwrite off
#include "Shading.glsl"
#include "Fog.glsl"
#include "Sky.glsl"
varying vec3 v_Direction;
flat varying vec4 v_Turns;

@vertex
void main()
{
    gl_Position = SkyPosition();
    v_Direction = a_Position;
    v_Turns = SkyTurns();
}

@fragment
uniform sampler2D QX_Skybox2D;
uniform vec4 QX_SkyboxFogInfo;  // negated thinning of the fog with height, height at which it thins

// The height at which a line of sight meets the sky is taken at this distance.
const float SKY_DISTANCE = 1000.0;

void main()
{
    vec3 view = normalize(v_Direction);
#ifdef PANORAMA
    vec3 way = Turned(view, v_Turns.xy);
    vec4 sky = textureLod(QX_Skybox2D, vec2(atan(way.x, way.z) * 0.159155, asin(way.y) * 0.31831) + 0.5, 0.0) * SkyTint();
#else
    vec4 sky = SkyColor(view, v_Turns);
#endif
    float offSun = 1.0 - dot(view, u_SunDirection);
    vec3 glow = u_SunColor / max(u_SunColor.r, 1.0) * (sky.a * (0.0005 / (offSun + 0.0001) + 0.006 / (offSun + 0.03)));
    vec3 color = 1.0 - (1.0 - sky.rgb) * (1.0 - min(glow, 1.0));
#ifndef QX_DISABLE_FOG
    // Below the horizon there is only fog, so that distant ground runs into the sky without a seam.
    float thinning = QX_SkyboxFogInfo.x < 0.0 ? QX_SkyboxFogInfo.x : -0.01;
    float haze = exp2(thinning * max(view.y * SKY_DISTANCE - QX_SkyboxFogInfo.y, 0.0));
    color = mix(color, FogColor(view), haze * (1.0 - QX_FogColor2.w) * Saturate(QX_FogParams.y * 100.0));
#endif
    o_Color = vec4(color, 1.0);
}
