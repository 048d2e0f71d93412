using Halcyo.Sound;

namespace Halcyo;

/// <summary>What the audio manager keeps in one engine run: its emitters, their pool, the listener and its settings.</summary>
internal sealed class AudioState
{
    public const int DefaultPoolSize = 30;

    public bool Initialized;
    public ulong TopSoundObjectID = 1;
    public string RelativePath = SoundSettings.DefaultBasePath;
    public string Language = "cn";

    public readonly Stack<AudioSourceObject> Pool = [];
    public readonly HashSet<AudioSourceObject> Active = [];
    public readonly List<AudioSourceObject> Expired = [];
    public AudioSourceObject[] Globals = [];
    public int PoolSize = DefaultPoolSize;

    public Transform? ListenerTransform;
    public ulong DefaultListenerID;
    public Vector3 DefaultListenerPosition;
    public Vector3 DefaultListenerForward;
    public Vector3 DefaultListenerUp;
}
