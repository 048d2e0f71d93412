using Halcyo.Platform;

namespace Halcyo;

/// <summary>The text extras of the intent that launched the game, as the developer tools read them.</summary>
internal static class LaunchExtras
{
    /// <summary>
    /// Whether the extra reads as true, in any case and with blanks around; a missing one, or any failure, is false.
    /// </summary>
    public static bool IsTrue(string name)
    {
        try
        {
            string? extra = PhoneBridge.CurrentActivity.Call<PhoneObject>("getIntent").Call<string>("getStringExtra", name);
            return bool.TryParse(extra?.Trim(), out bool value) && value;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
