using System.ComponentModel;
using System.Diagnostics;

namespace Halcyo.Engine;

/// <summary>Opens addresses outside the game.</summary>
public static class SystemBrowser
{
    private static BrowserProgram S => EngineRun.Get<BrowserProgram>();

    /// <summary>The program that gets the address as its one argument; no shell is involved.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string Program { get => S.Name; set => S.Name = value; }

    /// <summary>
    /// Addresses come from servers and scripts, so only pages go to the opener: a local file, or an address of another
    /// scheme, which the system hands to whatever program claims it, is refused with a warning.
    /// </summary>
    public static bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            Log.Warning($"Cannot open \"{url}\": it is not the address of a page.");
            return false;
        }

        try
        {
            Process.Start(new ProcessStartInfo(Program, [address.AbsoluteUri]))?.Dispose();
            return true;
        }
        catch (Win32Exception error)
        {
            Log.Warning($"Cannot open {address}: {error.Message} Name a browser in HALCYO_BROWSER.");
            return false;
        }
    }
}
