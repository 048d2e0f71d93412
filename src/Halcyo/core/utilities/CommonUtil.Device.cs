/*
 * Gives callers the screen size, memory figures and some phone functions. InitResoultion stores
 * the size in the run's ToolboxSettings, and SetResoultionHeight scales from that stored size, so
 * it does nothing until the size has been read. The phone functions go through PhoneBridge.
 */
using Halcyo.Performance;
using Halcyo.Platform;

namespace Halcyo;

public static partial class CommonUtil
{
    /// <summary>The size of the screen as <see cref="InitResoultion"/> found it.</summary>
    public static int screenWidth { get => S.ScreenWidth; set => S.ScreenWidth = value; }

    public static int screenHeight { get => S.ScreenHeight; set => S.ScreenHeight = value; }

    public static float GetDeviceScore() => PerformanceScore.GetPerformanceScoreFromAssetBundle();

    /// <summary>In whole megabytes, like the next two.</summary>
    public static float GetTotalSystemMemory() => MemoryInfo.totalSystemMemory >> 20;

    public static float GetAvailSystemMemory() => MemoryInfo.availSystemMemory >> 20;

    /// <summary>The managed heap in use.</summary>
    public static float GetTotalMemory() => GC.GetTotalMemory(forceFullCollection: false) >> 20;

    public static void InitResoultion()
    {
        // Reads the screen only while a stored side is still 0, so a call after
        // SetResoultionHeight does not take the reduced size for the full one.
        if (screenWidth == 0 || screenHeight == 0)
            (screenWidth, screenHeight) = (Screen.Width, Screen.Height);
    }

    /// <summary>Keeps the stored proportions, and never goes beyond the stored size.</summary>
    public static void SetResoultionHeight(int height)
    {
        // With 1920 x 1080 stored, 540 gives 960 x 540 and 2000 is cut to 1080. A stored height of
        // 0 makes this 0 at most, and the check below then avoids dividing by it.
        height = Math.Min(height, screenHeight);
        if (height > 0)
            Screen.Resize((int)((float)height / screenHeight * screenWidth), height);
    }

    public static void SetApplicationBrightnessTo(float brightness)
    {
        if (Application.Platform != PlatformKind.Android)
            return;
        var activity = PhoneBridge.CurrentActivity;
        Log.Info(activity.ToString());
        // Android lets only the UI thread change a window, so the change may come after this
        // method has returned.
        activity.Call("runOnUiThread", () =>
        {
            var window = activity.Call<PhoneObject>("getWindow");
            var attributes = window.Call<PhoneObject>("getAttributes");
            attributes.Set("screenBrightness", brightness);
            window.Call("setAttributes", attributes);
        });
    }

    public static void EnableHardwareAcceleration() =>
        PhoneBridge.Call(DeviceUtilitiesService.ClassName, "enableHardwareAcceleration");

    public static void Vibrate() => PhoneBridge.Call(DeviceUtilitiesService.ClassName, "vibrate");

    public static bool IsDev() => Application.IsDebugBuild;
}
