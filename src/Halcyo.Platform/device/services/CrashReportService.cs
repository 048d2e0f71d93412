/*
 * Collects context about the running game, such as the user id, the scene, settings and recent log
 * lines, and joins it to an exception once PostException is called. The setters and PrintLog only
 * change memory; PostException alone writes a report and then prunes the folder. One lock guards
 * the dictionaries, the log queue and the latest exception, so they stay still while a report is
 * being serialized.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Halcyo.Platform;

/// <summary>
/// Writes each crash report as a JSON file into "crashes" in the saved data, and keeps the newest. Safe on any thread.
/// </summary>
[PhoneClass(ClassName)]
public sealed class CrashReportService
{
    public const string ClassName = "com.tidewell.dartwing.agent.DartwingAgent";

    private const int KeptReports = 50;
    private const int KeptLogLines = 50;

    /// <summary>
    /// The relaxed encoder leaves characters such as &lt; and + and non-Latin text unescaped, which
    /// keeps stack traces readable.
    /// </summary>
    private static readonly JsonSerializerOptions s_Json = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Lock m_Lock = new();
    private readonly Dictionary<string, string> m_Config = [];
    private readonly Dictionary<string, string> m_UserData = [];
    private readonly Queue<string> m_LogLines = new();
    private string m_Package = "";
    private string m_UserId = "";
    private int m_Scene;
    private bool m_EchoesLog;
    private int m_Written;
    private (string Name, string Reason, string StackTrace) m_Latest;

    public static string Folder => Application.PersistentDataPath + "/crashes";

    public void SetSdkPackageName(string package) => m_Package = package;

    public void SetLogEnable(bool enable) => m_EchoesLog = enable;

    public void SetUserId(string userId) => m_UserId = userId;

    public void SetUserSceneTag(int sceneId) => m_Scene = sceneId;

    public void SetSdkConfig(string key, string value)
    {
        lock (m_Lock)
            m_Config[key] = value;
    }

    public void PutUserData(string key, string value)
    {
        lock (m_Lock)
            m_UserData[key] = value;
    }

    public void PrintLog(int severity, string message)
    {
        if (m_EchoesLog)
            Console.WriteLine($"[DartwingAgent] <Log> {message}");
        lock (m_Lock)
        {
            // The queue holds a sliding window: the 51st line pushes out the first.
            if (m_LogLines.Count == KeptLogLines)
                m_LogLines.Dequeue();
            m_LogLines.Enqueue($"{severity} {message}");
        }
    }

    public void PostException(int type, string name, string reason, string stackTrace, bool quit)
    {
        // Requested ahead of the duplicate check, so a repeated exception that returns early there
        // still asks to quit.
        if (quit)
            Application.Quit(1);
        lock (m_Lock)
        {
            // An error in a per-frame callback would otherwise write the same file sixty times a second.
            if (m_Latest == (name, reason, stackTrace))
                return;
            // Only the directly preceding exception is remembered, so A, A, B, A gives three
            // reports.
            m_Latest = (name, reason, stackTrace);

            var time = Clock.UtcNow;
            // The counter keeps two reports of the same millisecond apart.
            SafeFile.WriteAllText($"{Folder}/{time:yyyyMMdd-HHmmss-fff}-{++m_Written:D4}.json", JsonSerializer.Serialize(new
            {
                time, type, name, reason, stackTrace, quit,
                version = Application.Version,
                package = m_Package,
                userId = m_UserId,
                scene = m_Scene,
                config = m_Config,
                userData = m_UserData,
                log = m_LogLines,
            }, s_Json));
            // Names start with a fixed-width UTC time, so descending ordinal order is newest
            // first; of 53 reports the last three are deleted.
            foreach (string old in Directory.GetFiles(Folder, "*.json").OrderDescending(StringComparer.Ordinal).Skip(KeptReports))
                File.Delete(old);
        }
    }
}
