namespace Halcyo.Sound;

/// <summary>
/// Something that sounds or listens. Its voices keep it after it was unregistered, so they end where it last stood.
/// </summary>
internal sealed class SoundObject(string? name)
{
    public List<SoundPose> Poses { get; } = [];

    public PositionMode Mode { get; set; } = PositionMode.Sources;

    public Dictionary<uint, uint>? Switches { get; set; }

    public Dictionary<uint, float>? Parameters { get; set; }

    public float Obstruction { get; set; }

    public float Occlusion { get; set; }

    public bool TryGetParameter(uint id, out float value)
    {
        value = 0f;
        return Parameters != null && Parameters.TryGetValue(id, out value);
    }

    public override string ToString() => name ?? "sound object";
}
