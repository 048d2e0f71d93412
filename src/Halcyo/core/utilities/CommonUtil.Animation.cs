namespace Halcyo;

public static partial class CommonUtil
{
    private const float ScriptFramesPerSecond = 30f;

    /// <summary>Loads the next clip for <see cref="AnimationEventControl.PlayAnimatorClip"/>.</summary>
    public static void LoadClipToAnimator(SceneObject go, [NotAFilePath] string clipPath) =>
        go.GetOrAddComponent<AnimationEventControl>().LoadClip(clipPath);

    public static void ResetToOriginalAnimator(SceneObject? go) =>
        go.OrNull()?.GetComponent<AnimationEventControl>()?.AnimatorToOriginal();

    /// <summary>In frames of a thirtieth of a second, rounded up; 0 when the animator has no such clip.</summary>
    public static int GetAnimatorClipLength(Animator? animator, string? clipName)
    {
        var clips = string.IsNullOrEmpty(clipName) ? null : animator.OrNull()?.Controller.OrNull()?.Clips;
        var found = clips?.FirstOrDefault(clip => clip.Name == clipName);
        return found == null ? 0 : Maths.CeilToInt(found.Length * ScriptFramesPerSecond);
    }
}
