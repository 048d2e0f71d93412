using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halcyo.Engine;

/// <summary>
/// Stored key-value settings: whole numbers, floats and texts by key. Changes reach the disk at the end of their frame, or at
/// once with <see cref="Save"/>; a process killed in mid-write leaves the previous file whole. Safe on any thread.
/// </summary>
public static partial class Settings
{
    private static StoredSettings S => EngineRun.Get<StoredSettings>();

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
        var settings = S;
        lock (settings.Lock)
        {
            settings.IsDirty |= settings.Entries.Remove(key);
        }
    }

    /// <summary>
    /// Writes what has changed. After a failure, which is logged, the changes stay and the next call tries again.
    /// </summary>
    public static void Save() => Write(S);

    internal static void Write(StoredSettings settings)
    {
        lock (settings.Lock)
        {
            if (!settings.IsDirty || settings.Path == null)
            {
                return;
            }

            try
            {
                var bytes = JsonSerializer.SerializeToUtf8Bytes(settings.Entries, Format.Default.Entries);
                SafeFile.WriteAllBytes(settings.Path, bytes);
                settings.IsDirty = settings.IsFailing = false;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Tried again at the end of every frame, but told only once, until a write succeeds.
                if (!settings.IsFailing)
                    Log.Error($"{settings.Path}: the settings could not be saved, and will be tried again: {error.Message}");
                settings.IsFailing = true;
            }
        }
    }

    internal static void Open(string path)
    {
        var settings = S;
        var entries = Read(path);
        lock (settings.Lock)
        {
            (settings.Path, settings.Entries, settings.IsDirty) = (path, entries, false);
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
        var settings = S;
        lock (settings.Lock)
        {
            return settings.Entries.GetValueOrDefault(key);
        }
    }

    private static void Store(string key, Entry entry)
    {
        var settings = S;
        lock (settings.Lock)
        {
            settings.IsDirty |= settings.Entries.GetValueOrDefault(key) != entry;
            settings.Entries[key] = entry;
        }
    }

    internal readonly record struct Entry(int? Int, float? Float, string? Text);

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
