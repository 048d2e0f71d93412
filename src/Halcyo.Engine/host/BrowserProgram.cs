namespace Halcyo.Engine;

/// <summary>The program that one engine run opens pages with.</summary>
internal sealed class BrowserProgram
{
    public string Name = Environment.GetEnvironmentVariable("HALCYO_BROWSER")
        ?? (OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");
}
