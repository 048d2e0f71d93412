using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>
/// The screen's size and its display cutout. A desktop has no cutout unless one is simulated: paddings as fractions of the
/// screen in the natural portrait frame, with the orientation the phone is held in.
/// </summary>
[PhoneClass(ClassName)]
public sealed class SafeAreaService
{
    public const string ClassName = "com.halcyo.core.SafeAreaHelper";

    private static SimulatedCutout S => EngineRun.Get<SimulatedCutout>();

    /// <summary>Simulates a cutout, and holds the screen in the given orientation while it lasts.</summary>
    public static void Simulate(float left, float top, float right, float bottom, ScreenOrientation orientation)
    {
        S.Cutout = new Padding(left, right, top, bottom);
        Screen.Orientation = orientation;
    }

    public static void ClearSimulation()
    {
        if (S.Cutout is null)
            return;
        S.Cutout = null;
        Screen.Orientation = ScreenOrientation.Unknown;
    }

    public static float GetScreenWidth() => Screen.Width;

    public static float GetScreenHeight() => Screen.Height;

    /// <summary>Whether a cutout is known; only then do the paddings count.</summary>
    public static bool UpdateCutoutRect() => S.Cutout is not null;

    public static float GetPaddingLeft() => S.Cutout?.Left ?? 0f;

    public static float GetPaddingTop() => S.Cutout?.Top ?? 0f;

    public static float GetPaddingRight() => S.Cutout?.Right ?? 0f;

    public static float GetPaddingButtom() => S.Cutout?.Bottom ?? 0f;
}
