namespace Halcyo.Headphone;

/// <summary>The object that takes the phone's headphone news in one engine run, while it listens.</summary>
internal sealed class HeadphoneListening
{
    public SceneObject? Listener;
}
