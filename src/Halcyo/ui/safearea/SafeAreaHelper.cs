using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Asks the phone side for the screen size and the display cutout. Any failure of the bridge gives 0 or false, so that the
/// safe rectangle falls back to the whole screen.
/// </summary>
public static class SafeAreaHelper
{
    public const string CLASS_NAME = "com.halcyo.core.SafeAreaHelper";

    public static float screenWidth => Ask("getScreenWidth", 0f);

    public static float screenHeight => Ask("getScreenHeight", 0f);

    /// <summary>The safe part of the screen in fractions, for the orientation the screen is held in now.</summary>
    public static Rect rectInPercent
    {
        get
        {
            if (!updateCutoutRect())
                return new Rect(0f, 0f, 1f, 1f);
            float left = getPaddingLeft(), top = getPaddingTop(), right = getPaddingRight(), bottom = getPaddingButtom();
            return Screen.Orientation switch
            {
                ScreenOrientation.PortraitUpsideDown => new Rect(right, top, 1f - left - right, 1f - top - bottom),
                ScreenOrientation.LandscapeLeft => new Rect(top, left, 1f - top - bottom, 1f - left - right),
                ScreenOrientation.LandscapeRight => new Rect(bottom, right, 1f - top - bottom, 1f - left - right),
                _ => new Rect(left, bottom, 1f - left - right, 1f - top - bottom),
            };
        }
    }

    public static bool updateCutoutRect() => Ask("updateCutoutRect", false);

    public static float getPaddingLeft() => Ask("getPaddingLeft", 0f);

    public static float getPaddingTop() => Ask("getPaddingTop", 0f);

    public static float getPaddingRight() => Ask("getPaddingRight", 0f);

    /// <summary>The phone side spells it so.</summary>
    public static float getPaddingButtom() => Ask("getPaddingButtom", 0f);

    private static T Ask<T>(string method, T fallback)
    {
        try
        {
            return PhoneBridge.Call<T>(CLASS_NAME, method);
        }
        catch (Exception error) when (error is PhoneBridgeException or InvalidCastException or MissingMethodException)
        {
            Logger.LogWarning($"[SafeAreaHelper] {method}: {error.Message}");
            return fallback;
        }
    }
}
