using Halcyo.Sound;

namespace Halcyo;

public sealed partial class AudioManager
{
    private const int DefaultPoolSize = 30;

    private static readonly Stack<AudioSourceObject> s_AudioSourcePool = [];
    private static readonly HashSet<AudioSourceObject> s_ActiveAudioSources = [];
    private static readonly List<AudioSourceObject> s_ExpiredList = [];
    private static AudioSourceObject[] s_GlobalAudioSources = [];
    private static int s_AudioPoolSize = DefaultPoolSize;

    /// <summary>How many expired emitters are kept for reuse.</summary>
    public static int AudioPoolSize
    {
        get => s_AudioPoolSize;
        set => s_AudioPoolSize = Math.Max(0, value);
    }

    public static AudioSourceObject? GetGlobalAudioSource(GlobalAudioSourceType globalAudioSourceType)
    {
        if ((uint)globalAudioSourceType < s_GlobalAudioSources.Length)
            return s_GlobalAudioSources[(int)globalAudioSourceType];
        Log.Error($"SoundEngine: Value {globalAudioSourceType} is not a valid global audio source type.");
        return null;
    }

    /// <summary>The emitter expires by itself when the transform is destroyed.</summary>
    public static AudioSourceObject CreateAudioSourceFollow(Transform? target)
    {
        var source = Fetch();
        source.FollowTransform(target);
        return source;
    }

    public static AudioSourceObject CreateAudioSourceAt(Vector3 position, Quaternion rotation)
    {
        var source = Fetch();
        source.SetPosition(position, rotation);
        return source;
    }

    /// <summary>One emitter that is a source at each of the positions.</summary>
    public static AudioSourceObject CreateMultiPositionsAudioSourceAt(Vector3[]? positionArray, Quaternion[]? rotationArray) =>
        CreateAtPositions(positionArray, rotationArray, PositionMode.Sources);

    /// <summary>One wide source, which the positions outline.</summary>
    public static AudioSourceObject CreateAreaAudioSourceAt(Vector3[]? positionArray, Quaternion[]? rotationArray) =>
        CreateAtPositions(positionArray, rotationArray, PositionMode.Directions);

    public static void StopAll()
    {
        foreach (var source in s_GlobalAudioSources)
            source.StopAll();
        foreach (var source in s_ActiveAudioSources)
            source.StopAll();
    }

    private static AudioSourceObject CreateAtPositions(Vector3[]? positions, Quaternion[]? rotations, PositionMode mode)
    {
        // Checked first: an emitter fetched for a call that throws would never be given back.
        AudioSourceObject.CheckPositions(positions, rotations);
        var source = Fetch();
        source.SetMultiplePositions(positions, rotations, mode);
        return source;
    }

    /// <summary>Without a running engine the caller gets a mute emitter, which the manager does not keep.</summary>
    private static AudioSourceObject Fetch()
    {
        var source = s_AudioSourcePool.TryPop(out var pooled) ? pooled : new AudioSourceObject();
        source.Init();
        if (s_Intialized)
            s_ActiveAudioSources.Add(source);
        return source;
    }

    private static void UpdateEmitters()
    {
        foreach (var source in s_ActiveAudioSources)
        {
            source.Update();
            if (source.Expired)
                s_ExpiredList.Add(source);
        }
        foreach (var source in s_ExpiredList)
        {
            source.Reset();
            if (s_AudioSourcePool.Count < s_AudioPoolSize)
                s_AudioSourcePool.Push(source);
            s_ActiveAudioSources.Remove(source);
        }
        s_ExpiredList.Clear();
    }

    private static void CreateGlobalEmitters()
    {
        s_GlobalAudioSources = [.. Enum.GetValues<GlobalAudioSourceType>().Select(_ => new AudioSourceObject(isGlobal: true))];
        foreach (var source in s_GlobalAudioSources)
            source.Init();
    }

    private static void DestroyGlobalEmitters()
    {
        foreach (var source in s_GlobalAudioSources)
        {
            source.StopAll();
            source.Reset();
        }
        s_GlobalAudioSources = [];
    }
}
