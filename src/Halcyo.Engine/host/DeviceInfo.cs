using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Halcyo.Engine;

/// <summary>Facts about the machine that the game runs on.</summary>
public static class DeviceInfo
{
    /// <summary>
    /// The same on every run. It is a digest, so it tells nothing about the machine and differs between products.
    /// </summary>
    public static string UniqueId => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(
        $"{Application.Settings.Identifier}|{SystemFile.Read("/etc/machine-id")}|{Environment.MachineName}")), 0, 16);

    public static string Model => SystemFile.Read("/sys/class/dmi/id/product_name") is { Length: > 0 } name ? name : "PC";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The user's language as a tag such as "en-US" or "zh-TW"; English when the system names none.</summary>
    public static string Language =>
        Locale?.Split('.', '@')[0] is { } name and not ("C" or "POSIX")
            ? name.Replace('_', '-')
            : "en-US";

    /// <summary>The best kind among the connections that are up. The variable HALCYO_NETWORK stands in for it.</summary>
    public static NetworkKind Network =>
        Enum.TryParse(Environment.GetEnvironmentVariable("HALCYO_NETWORK"), ignoreCase: true, out NetworkKind forced)
            ? forced
            : NetworkInterface.GetAllNetworkInterfaces().Max(KindOf);

    public static string ProcessorName => SystemFile.Values("/proc/cpuinfo", "model name").FirstOrDefault() ?? "";

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The present frequency of the fastest core; 0 when the system does not tell.</summary>
    public static int ProcessorMegahertz => (int)SystemFile.Values("/proc/cpuinfo", "cpu MHz")
        .Select(text => float.TryParse(text, out float megahertz) ? megahertz : 0).DefaultIfEmpty().Max();

    private static string? Locale => Variable("LC_ALL") ?? Variable("LC_MESSAGES") ?? Variable("LANG");

    private static string? Variable(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;

    private static NetworkKind KindOf(NetworkInterface connection) => connection switch
    {
        { OperationalStatus: not OperationalStatus.Up } or { NetworkInterfaceType: NetworkInterfaceType.Loopback } =>
            NetworkKind.NotReachable,
        { NetworkInterfaceType: NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 } or { Name: ['w', 'w', ..] } =>
            NetworkKind.CarrierData,
        _ => NetworkKind.LocalArea,
    };
}
