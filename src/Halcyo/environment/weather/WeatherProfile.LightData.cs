/*
 * Writes one weather's light, flare, tint and sky to the main light and the global shader values,
 * at once through ApplyNow or as a blend. For a blend, BeginTransition reads the present look back
 * from the light and the shader globals into m_Snapshot, and switches at once what is not mixed:
 * the tags, the flare's pattern and the flat sky. UpdateTransition then mixes from the snapshot to
 * this profile's own values. Each blend needs its own BeginTransition, since the snapshot outlives
 * the blend and would otherwise supply an older start.
 */
namespace Halcyo;

public sealed partial class WeatherProfile
{
    /// <summary>The light tagged "MainLight" with its flare, the scene's tint, the sky, and which weather objects show.</summary>
    public sealed class WeatherProfileLightData
    {
        private const string Sky = "QX_Skybox";
        private const string OldSky = "QX_Skybox2";
        private const string FlatSky = "QX_Skybox2D";
        /// <summary>
        /// X is the speed of the present sky, Y that of the outgoing one and Z the percent of the
        /// blend. BeginSkyBlend reads X back, so X must stay the speed of the sky in the main slot.
        /// </summary>
        private const string SkyParams = "QX_SkyboxParams";
        private const string SkyBlendKeyword = "QX_SKYBOX_TRANSITION";
        private const string SceneParams = "QX_SceneParams";
        private const string SceneTint = "QX_SceneColorTint";

        public Color mainLightColor = Color.White;
        public float mainLightIntensity = 1f;

        /// <summary>Euler angles.</summary>
        public Vector3 mainLightRotation;

        public float giDiffuseScale = 1f;
        public float mainLightSpecScale = 1f;
        public Color colorTint = Color.White;
        public float colorTintIntensity = 1f;
        public CubeTexture? skybox;

        /// <summary>Grey is neutral. A blend leaves this and the two heights of the sky's fog as they are.</summary>
        public Color skyboxTint = Color.Gray;

        /// <summary>Degrees a second.</summary>
        public float skyboxRotationSpeed;

        public float skyboxFogHeightFactor = 0.01f;
        public float skyboxFogHeightOffset = 1f;
        public Texture2D? skybox2D;
        public bool flareEnabled = true;
        public FlarePattern? flare;
        public Color flareColor = Color.White;
        public float flareBrightness = 1f;
        public float flareFadeSpeed = 3f;
        public string[] weatherTags = [];

        /// <summary>
        /// Null until the first BeginTransition, then reused. Its skybox is set when two skies are
        /// to be mixed and cleared at the end, so UpdateTransition ends the mix just once.
        /// </summary>
        private WeatherProfileLightData? m_Snapshot;
        private Light? m_CachedMainLight;
        private LightFlare? m_CachedLensFlare;

        public void ApplyNow()
        {
            WeatherSceneObject.SetActiveTags(weatherTags);
            // With the profile itself as the start, both ends of the blend are equal, so the
            // helper writes the profile's own values.
            BlendScene(this, 1f);
            if (FindMainLight() is not { } light)
                return;
            BlendLight(light, this, 1f);
            if (SwitchFlare(light) is { } lensFlare)
                BlendFlare(lensFlare, this, 1f);

            var globals = Shader.Globals;
            globals.SetTexture(Sky, skybox);
            Shader.DisableKeyword(SkyBlendKeyword);
            globals.SetVector(SkyParams, new Vector4(skyboxRotationSpeed, 0f, 0f, 0f));
            globals.SetColor("QX_SkyboxTint", skyboxTint);
            globals.SetVector("QX_SkyboxFogInfo", new Vector4(-skyboxFogHeightFactor, skyboxFogHeightOffset, 0f, 0f));
            globals.SetTexture(FlatSky, skybox2D);
        }

        public void BeginTransition()
        {
            var from = m_Snapshot ??= new WeatherProfileLightData();
            BeginSkyBlend(from);
            WeatherSceneObject.SetActiveTags(weatherTags);

            // The global tint already has its intensity multiplied in, so it is captured with an
            // intensity of 1. White at 0.5 comes back as a half grey, and scaling that again would
            // darken it twice.
            var scene = Shader.Globals.GetVector(SceneParams);
            (from.giDiffuseScale, from.mainLightSpecScale) = (scene.X, scene.Y);
            (from.colorTint, from.colorTintIntensity) = (Shader.Globals.GetColor(SceneTint), 1f);

            if ((m_CachedMainLight = FindMainLight()) is not { } light)
                return;
            (from.mainLightColor, from.mainLightIntensity) = (light.Color, light.Intensity);
            from.mainLightRotation = light.Transform.Rotation.EulerAngles;
            // The switch sets only the enabled flag and the pattern, so the three values read
            // after it are still the old ones.
            if ((m_CachedLensFlare = SwitchFlare(light)) is { } shown)
                (from.flareColor, from.flareBrightness, from.flareFadeSpeed) = (shown.Color, shown.Brightness, shown.FadeSpeed);
        }

        public void UpdateTransition(float percent)
        {
            // Without a snapshot there is nothing to start from, so any percent, even 0, shows the
            // full profile.
            if (m_Snapshot is not { } from)
            {
                Log.Warning(FogProfile.NotBegunWarning);
                ApplyNow();
                return;
            }
            // A percent of 1 or more ends the mix of skies. A caller that stops short of 1 leaves
            // the keyword on and the outgoing sky bound.
            if (percent >= 1f && from.skybox is not null)
            {
                Shader.DisableKeyword(SkyBlendKeyword);
                Shader.Globals.SetTexture(OldSky, from.skybox = null);
            }
            Shader.Globals.SetVector(SkyParams, new Vector4(skyboxRotationSpeed, from.skyboxRotationSpeed, percent, 0f));

            // A light destroyed during the blend is looked up again, and its successor carries on
            // from the captured values.
            if ((m_CachedMainLight = m_CachedMainLight.OrNull() ?? FindMainLight()) is not { } light)
                return;
            BlendLight(light, from, percent);
            BlendScene(from, percent);
            if (m_CachedLensFlare.OrNull() is { Enabled: true } lensFlare)
                BlendFlare(lensFlare, from, percent);
        }

        private static Light? FindMainLight()
        {
            var light = SceneObject.FindWithTag("MainLight")?.GetComponent<Light>();
            if (light is null)
                Log.Warning("Can not find main light");
            return light;
        }

        private void BeginSkyBlend(WeatherProfileLightData from)
        {
            var globals = Shader.Globals;
            // Must be read before the new sky takes the same slot. With no new sky, or no cube in
            // the slot, there is nothing to mix, and the keyword is then cleared, even if a blend
            // cut short had left it on.
            from.skybox = skybox.Exists() ? globals.GetTexture(Sky) as CubeTexture : null;
            Shader.SetKeyword(SkyBlendKeyword, from.skybox is not null);
            if (from.skybox is not null)
                globals.SetTexture(OldSky, from.skybox);
            globals.SetTexture(Sky, skybox);

            // The old sky goes on turning at its own speed, or its clouds would jump as the blend begins.
            from.skyboxRotationSpeed = globals.GetVector(SkyParams).X;
            // Going from speed 1 to speed 3 writes (3, 1, 0, 0) here, and UpdateTransition writes
            // (3, 1, 0.5, 0) halfway.
            globals.SetVector(SkyParams, new Vector4(skyboxRotationSpeed, from.skyboxRotationSpeed, 0f, 0f));
            globals.SetTexture(FlatSky, skybox2D);
        }

        private LightFlare? SwitchFlare(Light light)
        {
            if (light.GetComponent<LightFlare>() is not { } lensFlare)
                return null;
            (lensFlare.Enabled, lensFlare.Pattern) = (flareEnabled, flare);
            return lensFlare;
        }

        private void BlendScene(WeatherProfileLightData from, float percent)
        {
            float diffuse = Maths.Lerp(from.giDiffuseScale, giDiffuseScale, percent);
            float specular = Maths.Lerp(from.mainLightSpecScale, mainLightSpecScale, percent);
            Shader.Globals.SetVector(SceneParams, new Vector4(diffuse, specular, 0f, 0f));
            Shader.Globals.SetColor(
                SceneTint, Color.Lerp(from.colorTint * from.colorTintIntensity, colorTint * colorTintIntensity, percent));
        }

        private void BlendLight(Light light, WeatherProfileLightData from, float percent)
        {
            light.Color = Color.Lerp(from.mainLightColor, mainLightColor, percent);
            light.Intensity = Maths.Lerp(from.mainLightIntensity, mainLightIntensity, percent);
            light.Transform.Rotation =
                Quaternion.LerpClamped(Quaternion.Euler(from.mainLightRotation), Quaternion.Euler(mainLightRotation), percent);
        }

        private void BlendFlare(LightFlare lensFlare, WeatherProfileLightData from, float percent)
        {
            lensFlare.Color = Color.Lerp(from.flareColor, flareColor, percent);
            lensFlare.Brightness = Maths.Lerp(from.flareBrightness, flareBrightness, percent);
            lensFlare.FadeSpeed = Maths.Lerp(from.flareFadeSpeed, flareFadeSpeed, percent);
        }
    }
}
