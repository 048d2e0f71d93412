using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halcyo.Engine;

/// <summary>
/// Stored key-value settings: whole numbers, floats and texts by key. Changes reach the disk at the end of their frame, or at
/// once with <see cref="Save"/>; a process killed in mid-write leaves the previous file whole. Safe on any thread.
/// </summary>
public static partial class Settings
{
    private static readonly Lock s_Lock = new();

    private static Dictionary<string, Entry> s_Entries = [];
    private static string? s_Path;
    private static bool s_IsDirty;
    private static bool s_IsFailing;

    public static bool HasKey(string key) => Find(key) != default;

    /// <summary>The fallback is also the answer for a key that holds another kind of value.</summary>
    public static int GetInt(string key, int fallback = 0) => Find(key).Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0f) => Find(key).Float ?? fallback;

    public static string GetString(string key, string fallback = "") => Find(key).Text ?? fallback;

    public static void SetInt(string key, int value) => Store(key, new Entry { Int = value });

    public static void SetFloat(string key, float value) => Store(key, new Entry { Float = value });

    public static void SetString(string key, string? value) => Store(key, new Entry { Text = value ?? "" });

    public static void Delete(string key)
    {
        lock (s_Lock)
        {
            s_IsDirty |= s_Entries.Remove(key);
        }
    }

    /// <summary>Writes what has changed. After a failure, which is logged, the changes stay and the next call tries again.</summary>
    public static void Save()
    {
        lock (s_Lock)
        {
            if (!s_IsDirty || s_Path == null)
            {
                return;
            }

            try
            {
                SafeFile.WriteAllBytes(s_Path, JsonSerializer.SerializeToUtf8Bytes(s_Entries, Format.Default.Entries));
                s_IsDirty = s_IsFailing = false;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Tried again at the end of every frame, but told only once, until a write succeeds.
                if (!s_IsFailing)
                    Log.Error($"{s_Path}: the settings could not be saved, and will be tried again: {error.Message}");
                s_IsFailing = true;
            }
        }
    }

    internal static void Open(string path)
    {
        lock (s_Lock)
        {
            (s_Path, s_Entries, s_IsDirty) = (path, Read(path), false);
        }
    }

    internal static void Close()
    {
        lock (s_Lock)
        {
            Save();
            (s_Path, s_Entries) = (null, []);
        }
    }

    private static Dictionary<string, Entry> Read(string path)
    {
        try
        {
            return File.Exists(path)
                ? JsonSerializer.Deserialize(File.ReadAllBytes(path), Format.Default.Entries) ?? []
                : [];
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path}: the settings cannot be read and start empty: {error.Message}");
            return [];
        }
    }

    private static Entry Find(string key)
    {
        lock (s_Lock)
        {
            return s_Entries.GetValueOrDefault(key);
        }
    }

    private static void Store(string key, Entry entry)
    {
        lock (s_Lock)
        {
            s_IsDirty |= s_Entries.GetValueOrDefault(key) != entry;
            s_Entries[key] = entry;
        }
    }

    private readonly record struct Entry(int? Int, float? Float, string? Text);

    // Made when the engine is built: the first read of a process then costs a millisecond rather than the tens that looking
    // the types over at run time takes.
    [JsonSourceGenerationOptions(
        WriteIndented = true,
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    [JsonSerializable(typeof(Dictionary<string, Entry>), TypeInfoPropertyName = "Entries")]
    private sealed partial class Format : JsonSerializerContext;
}
