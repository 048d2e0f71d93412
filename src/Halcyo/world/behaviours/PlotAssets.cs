namespace Halcyo;

/// <summary>The assets of a timeline plot, for the scripts.</summary>
public sealed class TimelinePlotAsset : DataAsset
{
    public Asset? m_json;
    public List<Asset?> m_instances = [];
    public List<Asset?> m_resources = [];
}

public enum CameraSwitchType
{
    Smooth = 1,
    Moment = 2,
}

/// <summary>Something that happens between two frames of a battle event.</summary>
public class EventPerformBaseData
{
    public int startFrame;
    public int endFrame;
}

public sealed class ConverationData : EventPerformBaseData
{
    public string content = "";
}

public sealed class CameraData : EventPerformBaseData
{
    public CameraSwitchType switchType = CameraSwitchType.Smooth;
    public SceneObject? cameraTemplate;
}

public sealed class HeroAnimationData : EventPerformBaseData
{
    public string animationName = "";
}

public sealed class AudioData : EventPerformBaseData
{
    public string audioName = "";
}

/// <summary>A battle event's lines, camera cuts, animations and sounds, for the scripts.</summary>
public sealed class BattleEventPerformAsset : DataAsset
{
    public int duration;
    public List<ConverationData> conversations = [];
    public List<CameraData> cameras = [];
    public List<HeroAnimationData> animations = [];
    public List<AudioData> audios = [];
}
