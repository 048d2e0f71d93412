/*
 * Applies the viewer's display settings to the camera, the post-processing effect, the furniture
 * mask and the text fields. InitWeather fills the preset table and asks for the first preset;
 * OnWeatherChanged stores the chosen one in m_CurWeather, and SetFastBloomParam copies its numbers
 * into the bloom filter. Which of a preset's two bloom sets applies depends on camDisIndex, so
 * ChangeDistance ends by running that copy again.
 */
using System.Globalization;
using Halcyo.Engine.UI;

namespace Halcyo;

// The display half of the viewer: lighting presets and their bloom, camera distances, depth of field with its hair
// shaders, the furniture footprint, the sliding panels and the statistics.
public sealed partial class RoleModelViewer
{
    private const int TrianglesFarOver = 18000;
    private const int TrianglesOver = 10000;
    private const int TrianglesFine = 8000;
    /// <summary>
    /// Indexed by camDisIndex, which wraps at DistanceTable.Length, so that public table may hold
    /// at most as many entries as this array.
    /// </summary>
    private static readonly int[] s_FieldsOfView = [15, 55, 90];
    private static readonly Color s_Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    public struct BloomParam
    {
        public float luminanceThreshold;
        public int downSample;
        public float blurSpread;
        /// <summary>
        /// Hue, saturation and value in X, Y and Z with alpha in W, not a colour ready for use; a
        /// hue of 207 degrees is stored as 0.575.
        /// </summary>
        public Vector4 bloomTint;
        public float gaussMultiplier, gaussMean, gaussStdDev;

        public BloomParam(
            float threshold, int down, float spread, float hueDegrees, float s, float v, float multiplier, float mean,
            float deviation) =>
            (luminanceThreshold, downSample, blurSpread, bloomTint, gaussMultiplier, gaussMean, gaussStdDev) =
            (threshold, down, spread, new(hueDegrees / 360f, s, v, 1f), multiplier, mean, deviation);
    }

    public struct WeatherConfig
    {
        public string WeatherPath;
        /// <summary>
        /// The first set serves camera step 0, the second the later steps.
        /// </summary>
        public BloomParam BloomParamNormal, BloomParamDetail;
    }

    public void InitWeather()
    {
        if (m_WeatherConfigs.Count == 0)
        {
            const string Folder = "assets/game/data/user/weather_1001/";
            m_WeatherConfigs["day"] = new()
            {
                WeatherPath = Folder + "weather_day.asset",
                BloomParamNormal = new(0.45f, 2, 0.2f, 207f, 0.1f, 0.35f, 0.4f, 0f, 0.8f),
                BloomParamDetail = new(0.5f, 4, 1f, 21f, 0.14f, 0.79f, 0.4f, 0f, 0.8f),
            };
            m_WeatherConfigs["nightfall"] = new()
            {
                WeatherPath = Folder + "Weather_dusk.asset",
                BloomParamNormal = new(0.35f, 5, 0.2f, 28f, 0.11f, 0.52f, 0.4f, 0f, 0.8f),
                BloomParamDetail = new(0.4f, 3, 2.42f, 28f, 0.11f, 0.52f, 0.4f, 0f, 0.8f),
            };
            m_WeatherConfigs["night"] = new()
            {
                WeatherPath = Folder + "weather_night.asset",
                BloomParamNormal = new(0.45f, 2, 0.2f, 219f, 0.26f, 0.81f, 0.39f, 0f, 0.8f),
                BloomParamDetail = new(0.36f, 4, 1.82f, 219f, 0.26f, 0.81f, 0.33f, 0f, 0.8f),
            };
        }
        // This goes through the toggle test, so the day preset is taken when the first toggle is
        // on; otherwise m_CurWeather keeps what it held.
        OnWeatherChanged(1);
    }

    /// <summary>Index 1, 2 or 3 picks the day, dusk or night preset, when its toggle is on.</summary>
    public void OnWeatherChanged(int index)
    {
        // Children are numbered from 0 while index starts at 1. Demanding IsOn drops calls made
        // for a toggle that was switched off, and a child without a Toggle fails the pattern too.
        if (!uiWeather.Exists() || index < 1 || index > uiWeather.ChildCount
            || uiWeather.GetChild(index - 1).SceneObject.GetComponentInChildren<Toggle>(includeInactive: true)
                is not { IsOn: true })
            return;
        // With more than three children an index such as 4 gets this far, matches no preset and
        // leaves the current one in place.
        string key = index switch { 1 => "day", 2 => "nightfall", 3 => "night", _ => "" };
        if (m_WeatherConfigs.TryGetValue(key, out var config))
        {
            m_CurWeather = config;
            SetFastBloomParam();
        }
    }

    public void SetFastBloomParam()
    {
        if (!postProcessingEffect.Exists())
            return;
        var bloom = camDisIndex <= 0 ? m_CurWeather.BloomParamNormal : m_CurWeather.BloomParamDetail;
        var filter = postProcessingEffect.GetFastBloomFilter();
        filter.luminanceThreshold = bloom.luminanceThreshold;
        filter.downSample = bloom.downSample;
        filter.blurSpread = bloom.blurSpread;
        filter.bloomTint = Color.FromHsv(bloom.bloomTint.X, bloom.bloomTint.Y, bloom.bloomTint.Z) with { A = bloom.bloomTint.W };
        filter.gaussMultiplier = bloom.gaussMultiplier;
        filter.gaussMean = bloom.gaussMean;
        filter.gaussStdDev = bloom.gaussStdDev;
    }

    /// <summary>Steps to the next camera distance, with its field of view, indicator and bloom set.</summary>
    public void ChangeDistance(SceneObject? indicators)
    {
        // With the default three distances the index runs 0, 1, 2 and back to 0. An empty table
        // would make the remainder throw, so it needs at least one entry.
        camDisIndex = (camDisIndex + 1) % DistanceTable.Length;
        var camera = Camera.Main;
        camera?.FieldOfView = s_FieldsOfView[camDisIndex];
        for (int i = 0; i < DistanceTable.Length && indicators.Exists(); i++)
        {
            indicators.Transform.Find("text" + i)?.SceneObject.GetComponent<UIText>()?.Enabled = i == camDisIndex;
            indicators.Transform.Find("Image" + i)?.SceneObject.GetComponent<UIImage>()?.Enabled = i == camDisIndex;
        }
        if (camera?.GetComponent<CameraController>() is { } controller)
        {
            controller.Enabled = true;
            controller.curDistance = DistanceTable[camDisIndex];
        }
        SetFastBloomParam();
    }

    public void OnGUI_DOFSwitch(bool isOn)
    {
        // The state is read from the switch itself and counts as off without one. It is stored
        // before the effect is checked, so it is kept even when there is no effect.
        m_DOFOn = uiSwitch?.isOn ?? false;
        if (!postProcessingEffect.Exists())
            return;
        postProcessingEffect.EnableDof(m_DOFOn);
        SetTransparentShader();
    }

    /// <summary>With depth of field on, transparent hair writes depth, so that the blur does not see through it.</summary>
    public void SetTransparentShader()
    {
        if (CurrentType is ShowEnum.Npc or ShowEnum.Furniture or ShowEnum.Good or ShowEnum.Mount or ShowEnum.Pet
            or ShowEnum.PrinceBaby)
            return;
        ShowEnum[] roles =
            [ShowEnum.RoleFemale, ShowEnum.RoleMale, ShowEnum.PrinceFemale, ShowEnum.PrinceMale, ShowEnum.PublicNpc];
        // The first role shown, in the order of the array, is the one treated.
        if (roles.Select(Shown).FirstOrDefault(shown => shown is not null) is not { } model)
            return;
        foreach (var renderer in model.GetComponentsInChildren<SkinnedRenderer>())
        {
            if (!renderer.Name.Contains("hair", StringComparison.Ordinal))
                continue;
            foreach (var material in renderer.Materials)
            {
                // The name test runs again at the next toggle, so both replacement shaders need
                // names that contain Hair-Transparent and not /FX/, or the material would not be
                // found for the change back.
                string shader = material?.Shader?.Name ?? "";
                if (material is null || shader.Contains("/FX/", StringComparison.Ordinal)
                    || !shader.Contains("Hair-Transparent", StringComparison.Ordinal))
                    continue;
                material.Shader = m_DOFOn ? hairTransparentZWrite : hairTransparent;
                // One material per renderer is changed, the first that passes the test.
                break;
            }
        }
    }

    public void CloseFurnitureRender()
    {
        furnitureDisplayUI?.SetActive(false);
        if (furnitureRender?.Material is not { } mask)
            return;
        foreach (string name in new[] { "_MaskminY", "_MaskmaxY", "_MaskminX", "_MaskmaxX" })
            mask.SetFloat(name, 40f);
    }

    /// <summary>
    /// Sizes the footprint along z from the height field; what is not a whole number of at least 1 changes nothing.
    /// </summary>
    public void FurnitureChangeHeight(string value) => ChangeFootprint(HeightInputField, isHeight: true);

    public void FurnitureChangeWidth(string value) => ChangeFootprint(WidthInputField, isHeight: false);

    /// <summary>
    /// Counterpart of Push, with the buttons and panel positions the other way round. Start hides
    /// uiPull too, which matches the button state this leaves.
    /// </summary>
    public void Pull()
    {
        uiPull?.SceneObject.SetActive(false);
        uiPush?.SceneObject.SetActive(true);
        SlidePanels(505f, 353f, 353f, 505f);
    }

    public void Push()
    {
        uiPull?.SceneObject.SetActive(true);
        uiPush?.SceneObject.SetActive(false);
        SlidePanels(1500f, 470f, 470f, 1500f);
    }

    public void ClickHelp() => uiHelpText?.SetActive(!uiHelpText.ActiveSelf);

    /// <summary>
    /// From 8001 to 10000 triangles a role is yellow and anything else red: 9000 gives yellow with
    /// isRole and red without. Up to 8000 is green, and above 10000 is red for both.
    /// </summary>
    public void UpdateParamInfo(bool isRole) => ShowStatistics(AssetsTool.CheckModelTris(GetActiveObj()),
        triangles => triangles > TrianglesOver || (triangles > TrianglesFine && !isRole) ? Color.Red
            : triangles > TrianglesFine ? s_Yellow : Color.Green);

    public void UpdateParamInfo() => ShowStatistics(AssetsTool.CheckMeshTris(GetActiveObj()),
        triangles => triangles > TrianglesOver ? Color.Red : triangles > TrianglesFine ? s_Yellow : Color.Green);

    /// <summary>
    /// Without counts the earlier figures stay on screen. The triangle count alone decides the
    /// colour, for the vertex line too.
    /// </summary>
    private void ShowStatistics(ModelTris? counts, Func<int, Color> colourOf)
    {
        if (counts is null)
            return;
        textWarning?.text = counts.trisCount > TrianglesFarOver ? "面数严重超标！！！" : "";
        var colour = colourOf(counts.trisCount);
        textVertsCount?.Color = colour;
        textTrisCount?.Color = colour;
        textID?.text = m_ModelID;
        textVertsCount?.text = "顶点数: " + counts.vertsCount.ToString(CultureInfo.InvariantCulture);
        textTrisCount?.text = "面数: " + counts.trisCount.ToString(CultureInfo.InvariantCulture);
        textActionTime?.text = "";
    }

    private void ChangeFootprint(UIInputField? field, bool isHeight)
    {
        if (!int.TryParse(field?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int size) || size < 1
            || !furnitureRender.Exists())
            return;
        // An odd size shifts the object by 0.05 along the edited axis and an even one puts it at
        // 0, with the other two coordinates kept.
        bool isOdd = size % 2 == 1;
        var place = furnitureRender.Transform.LocalPosition;
        furnitureRender.Transform.LocalPosition =
            isHeight ? place with { Z = isOdd ? 0.05f : 0f } : place with { X = isOdd ? 0.05f : 0f };
        if (furnitureRender.Material is not { } mask)
            return;
        // Integer division drops the half, and the extra 1 for odd sizes makes up for it on the
        // low side, so the bounds lie exactly size apart: 4 gives -42 and -38, 5 gives -43 and
        // -38.
        mask.SetFloat(isHeight ? "_MaskminY" : "_MaskminX", -40 - size / 2 - (isOdd ? 1 : 0));
        mask.SetFloat(isHeight ? "_MaskmaxY" : "_MaskmaxX", size / 2 - 40);
    }

    /// <summary>
    /// Moves the parent of each list, so the list keeps its place inside its panel. Lists that are
    /// not set are skipped.
    /// </summary>
    private void SlidePanels(float types, float models, float actions, float weapons)
    {
        foreach (var (list, x) in
            new[] { (scrollTypes, types), (scrollModels, models), (scrollActions, actions), (scrollWeapons, weapons) })
            list?.Transform.Parent?.CDOLocalMoveX(x, 0.1f, 0f, null, Ease.OutSine);
    }

    /// <summary>
    /// The global is shared beyond this component, so its value is saved before W is raised. A
    /// second call without a restore between would save the raised value and lose the first one.
    /// </summary>
    private void RaiseCharacterTint()
    {
        m_QX_CharacterLowColorTint = Shader.Globals.GetVector("QX_CharacterLowColorTint");
        Shader.Globals.SetVector("QX_CharacterLowColorTint", m_QX_CharacterLowColorTint with { W = 1.15f });
    }

    private void RestoreCharacterTint() => Shader.Globals.SetVector("QX_CharacterLowColorTint", m_QX_CharacterLowColorTint);
}
