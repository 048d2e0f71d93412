using Halcyo.Sound;

namespace Halcyo;

public sealed partial class AudioManager
{
    /// <summary>How many expired emitters are kept for reuse.</summary>
    public static int AudioPoolSize
    {
        get => S.PoolSize;
        set => S.PoolSize = Math.Max(0, value);
    }

    public static AudioSourceObject? GetGlobalAudioSource(GlobalAudioSourceType globalAudioSourceType)
    {
        var globals = S.Globals;
        if ((uint)globalAudioSourceType < globals.Length)
            return globals[(int)globalAudioSourceType];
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
        var state = S;
        foreach (var source in state.Globals)
            source.StopAll();
        foreach (var source in state.Active)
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
        var state = S;
        var source = state.Pool.TryPop(out var pooled) ? pooled : new AudioSourceObject();
        source.Init();
        if (state.Initialized)
            state.Active.Add(source);
        return source;
    }

    private static void UpdateEmitters()
    {
        var state = S;
        foreach (var source in state.Active)
        {
            source.Update();
            if (source.Expired)
                state.Expired.Add(source);
        }
        foreach (var source in state.Expired)
        {
            source.Reset();
            if (state.Pool.Count < state.PoolSize)
                state.Pool.Push(source);
            state.Active.Remove(source);
        }
        state.Expired.Clear();
    }

    private static void CreateGlobalEmitters()
    {
        var globals = S.Globals = [.. Enum.GetValues<GlobalAudioSourceType>().Select(_ => new AudioSourceObject(isGlobal: true))];
        foreach (var source in globals)
            source.Init();
    }

    private static void DestroyGlobalEmitters()
    {
        foreach (var source in S.Globals)
        {
            source.StopAll();
            source.Reset();
        }
        S.Globals = [];
    }
}
