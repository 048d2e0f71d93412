/*
 * Turns a clip name and a position into a clip, then adds or removes a callback there through
 * `BindOrUnbindCallback` on the animator's object. The methods that take a layer index search only
 * the clips playing on that layer, while the others search the controller's whole clip list. Both
 * routes meet in `Bind`, which reports a failed lookup in the log and as false, without throwing.
 * The cross-fade part is separate and keeps no state here; it settles a running transition before
 * it starts the new one.
 */
using System.Globalization;
using Halcyo;

/// <summary>Callbacks at the start, the end or a time of an animator's clips, found by name, and a forced cross-fade.</summary>
public static class AnimatorExtensions
{
    private const string LayerLookupFailed = "Failed to get animation clip for Animator component";
    private const string ControllerLookupFailed = "Failed to get animation clip for Animator component by clipName";

    public static int Version => 259;

    /// <summary>
    /// Returns nothing, so a clip that is not playing on the layer shows only as warnings in the
    /// log.
    /// </summary>
    public static void AddClipStartCallback(this Animator animator, int layerIndex, string clipName, Action callback) =>
        OnLayer(animator, layerIndex, clipName, _ => 0f, callback, true);

    public static bool AddClipCallback(
        this Animator animator, int layerIndex, string clipName, float atPosition, Action callback) =>
        OnLayer(animator, layerIndex, clipName, _ => atPosition, callback, true);

    /// <summary>
    /// The end is the clip's `Length`, read at the moment of the call. Removal computes the
    /// position the same way, so a clip of length 1.5 is bound and unbound at 1.5.
    /// </summary>
    public static bool AddClipEndCallback(this Animator animator, int layerIndex, string clipName, Action callback) =>
        OnLayer(animator, layerIndex, clipName, clip => clip.Length, callback, true);

    public static void RemoveClipStartCallback(this Animator animator, int layerIndex, string clipName, Action callback) =>
        OnLayer(animator, layerIndex, clipName, _ => 0f, callback, false);

    /// <summary>
    /// The clip must be playing on the layer at this moment too: once the layer has moved on to
    /// other clips, the lookup fails, nothing is removed and the result is false.
    /// </summary>
    public static bool RemoveClipCallback(
        this Animator animator, int layerIndex, string clipName, float atPosition, Action callback) =>
        OnLayer(animator, layerIndex, clipName, _ => atPosition, callback, false);

    public static bool RemoveClipEndCallback(this Animator animator, int layerIndex, string clipName, Action callback) =>
        OnLayer(animator, layerIndex, clipName, clip => clip.Length, callback, false);

    public static bool AddClipEndCallBack(this Animator animator, string clipName, Action callback) =>
        OnController(animator, clipName, clip => clip.Length, callback, true);

    public static bool AddClipCallBackWithLength(this Animator animator, string clipName, float atPosition, Action callback) =>
        OnController(animator, clipName, _ => atPosition, callback, true);

    public static bool RemoveClipEndCallBack(this Animator animator, string clipName, Action callback) =>
        OnController(animator, clipName, clip => clip.Length, callback, false);

    /// <summary>Forgets every callback of the animator's object, on all its clips.</summary>
    public static bool RemoveAllClipCallBack(this Animator animator, string clipName)
    {
        // The name only has to match some clip of the controller; it does not narrow what is
        // cleared below.
        if (ControllerClip(animator, clipName) is null)
        {
            Logger.LogWarning(ControllerLookupFailed);
            return false;
        }

        if (animator.GetComponent<AnimationEventReceiver>() is not { } receiver)
        {
            Logger.LogWarning("Trying to unregister callback for game object without AnimationEventReceiver component");
            return false;
        }

        // Only the receiver's lists are emptied. A clip event that still arrives afterwards finds
        // no entry for its clip and is ignored without a warning.
        receiver.UnregisterAllTimelineCallback();
        return true;
    }

    /// <summary>Among the clips that the layer plays now.</summary>
    public static AnimationClip? GetAnimationClip(this Animator animator, int layerIndex, string clipName)
    {
        var clips = animator.GetPlayingClips(layerIndex);
        int index = GetSelectAnimationInfoIndex(clips, clipName);
        if (index >= 0)
            return clips[index].Clip;
        Logger.LogWarningFormat("Clip with name {0} not found in layer with index {1}", clipName, layerIndex);
        return null;
    }

    /// <summary>
    /// Gives the first match, or -1 when there is none. `Exists` is tested before `Name` is read,
    /// so entries without a live clip are passed over.
    /// </summary>
    public static int GetSelectAnimationInfoIndex(PlayingClip[] clips, string clipName) =>
        Array.FindIndex(clips, playing => playing.Clip.Exists() && playing.Clip.Name == clipName);

    public static AnimationClip? GetSelectAnimationClip(AnimationClip?[] clips, string clipName) =>
        Array.Find(clips, clip => clip.Exists() && clip!.Name == clipName);

    public static void ForceCrossFade(
        this Animator animator, string name, float transitionDuration, int layer = 0,
        float normalizedTime = float.NegativeInfinity) =>
        ForceCrossFade(animator, Animator.HashOf(name), name, transitionDuration, layer, normalizedTime);

    /// <summary>
    /// The state's name is not known here, so the log shows the hash as a number.
    /// </summary>
    public static void ForceCrossFade(
        this Animator animator, int name, float transitionDuration, int layer = 0,
        float normalizedTime = float.NegativeInfinity) =>
        ForceCrossFade(animator, name, name.ToString(CultureInfo.InvariantCulture), transitionDuration, layer, normalizedTime);

    /// <summary>A running transition is first completed, so that the fade starts from where it was going.</summary>
    private static void ForceCrossFade(
        Animator animator, int hash, string shown, float transitionDuration, int layer, float normalizedTime)
    {
        // Checked before anything is touched, so a request for an unknown state leaves a running
        // transition as it is.
        if (!animator.HasState(layer, hash))
        {
            Logger.LogDebug("No State In Animator: " + animator.SceneObject.Name + "  StateName: " + shown);
            return;
        }

        // A `PathHash` of 0 is taken to mean that no transition is under way.
        if (animator.GetNextState(layer) is { PathHash: not 0 } next)
        {
            animator.Play(next.PathHash, layer);
            // Advancing by zero puts the jump into effect without letting animation time pass.
            // With A fading to B and C requested, the layer is put in B first, and the fade then
            // runs from B to C.
            animator.Advance(0f);
        }

        animator.CrossFade(hash, transitionDuration, layer, normalizedTime);
    }

    private static AnimationClip? ControllerClip(Animator animator, string clipName) =>
        animator.Controller.OrNull() is { } controller ? GetSelectAnimationClip(controller.Clips, clipName) : null;

    /// <summary>
    /// When the clip is missing, two warnings appear: one from `GetAnimationClip` with the name and
    /// layer, then the general one from `Bind`.
    /// </summary>
    private static bool OnLayer(
        Animator animator, int layerIndex, string clipName, Func<AnimationClip, float> position, Action callback, bool bind) =>
        Bind(GetAnimationClip(animator, layerIndex, clipName), animator, position, callback, bind, LayerLookupFailed);

    private static bool OnController(
        Animator animator, string clipName, Func<AnimationClip, float> position, Action callback, bool bind) =>
        Bind(ControllerClip(animator, clipName), animator, position, callback, bind, ControllerLookupFailed);

    /// <summary>
    /// The position comes as a function because an end position depends on the clip, which is known
    /// only after the lookup; it is called only once the clip is known to be there.
    /// </summary>
    private static bool Bind(
        AnimationClip? clip, Animator animator, Func<AnimationClip, float> position, Action callback, bool bind, string failed)
    {
        if (clip == null)
        {
            Logger.LogWarning(failed);
            return false;
        }

        clip.BindOrUnbindCallback(animator.SceneObject, position(clip), callback, bind);
        // True means that the clip was found. It does not tell whether a callback was really
        // removed.
        return true;
    }
}
