/*
 * Holds the clips of one object and drives them through the component's life cycle. Awake gives
 * each clip its target and a link back, Start plays them all, and Update processes them every
 * frame unless the timeline is paused. The four typed lists decide what plays, while customSquence
 * only remembers the order of adding, so adding and removing must keep both in step. A clip added
 * after Start is not started here and needs its own DoPlay.
 */
namespace Halcyo.AnimationCustom;

/// <summary>A clip as it was added, in the order of adding.</summary>
public sealed class CustomSquenceItem
{
    public AnimationType at;
    public AnimationCustom? custom;
}

/// <summary>
/// Move, rotate, scale and fade clips on this object's own transform, all started together when the component first runs.
/// </summary>
public sealed class AnimationCustomTimeline : Component
{
    public List<CustomSquenceItem> customSquence = [];
    public List<AnimationCustomMove> moves = [];
    public List<AnimationCustomRotate> rotates = [];
    public List<AnimationCustomScale> scales = [];
    public List<AnimationCustomFade> fades = [];
    public bool timelinePause;

    /// <summary>
    /// Stops all processing in Update, so the clips' clocks and delays stand still too. Their own
    /// isPause flags are not touched.
    /// </summary>
    public void DoPause() => timelinePause = true;

    public void DoResume() => timelinePause = false;

    public AnimationCustom? AddAnimationItem(AnimationType type)
    {
        AnimationCustom? clip = type switch
        {
            AnimationType.Move => Added(moves, new AnimationCustomMove()),
            AnimationType.Rotate => Added(rotates, new AnimationCustomRotate()),
            AnimationType.Scale => Added(scales, new AnimationCustomScale()),
            AnimationType.Fade => Added(fades, new AnimationCustomFade()),
            _ => null,
        };
        // An unknown type gives null and leaves no entry behind. Otherwise the entry and the typed
        // list share the same clip object.
        if (clip is not null)
            customSquence.Add(new CustomSquenceItem { at = type, custom = clip });
        return clip;
    }

    public void RemoveAnimationItemFromSquence(int index)
    {
        if (index < 0 || index >= customSquence.Count)
            return;
        var item = customSquence[index];
        RemoveAnimationItem(item.at, item.custom);
        customSquence.RemoveAt(index);
    }

    /// <summary>
    /// Takes the clip out of its typed list only. The entry in customSquence stays, so use
    /// RemoveAnimationItemFromSquence to drop both.
    /// </summary>
    public void RemoveAnimationItem(AnimationType at, AnimationCustom? custom)
    {
        bool removed = at switch
        {
            AnimationType.Move => Remove(moves, custom),
            AnimationType.Rotate => Remove(rotates, custom),
            AnimationType.Scale => Remove(scales, custom),
            AnimationType.Fade => Remove(fades, custom),
            _ => false,
        };
        if (!removed)
            Log.Error("--------------   remove " + at + "   ---- " + "False");
    }

    /// <summary>
    /// Matches by uid within the list for the given type, so another object with the same uid finds
    /// the instance that is actually played. A null clip matches nothing.
    /// </summary>
    public AnimationCustom? QueryIdioCustom(AnimationType at, AnimationCustom? custom) => at switch
    {
        AnimationType.Move => moves.Find(clip => clip.Equals(custom)),
        AnimationType.Rotate => rotates.Find(clip => clip.Equals(custom)),
        AnimationType.Scale => scales.Find(clip => clip.Equals(custom)),
        AnimationType.Fade => fades.Find(clip => clip.Equals(custom)),
        _ => null,
    };

    public void RemoveAllAnimations()
    {
        // Targets keep the values last written to them, since no clip's DoRecovery is called.
        moves.Clear();
        rotates.Clear();
        scales.Clear();
        fades.Clear();
        customSquence.Clear();
    }

    protected override void Awake()
    {
        foreach (var clip in AllClips())
        {
            // Fills in only a missing target; one that was set beforehand stays.
            clip.trans ??= Transform;
            clip.timeline = this;
        }
    }

    protected override void Start()
    {
        foreach (var clip in AllClips())
            clip.DoPlay();
    }

    protected override void Update()
    {
        if (timelinePause)
            return;
        // Every clip assigns its value outright, so of two moves on one transform the later in the
        // list wins. The lists must not change while a clip is being processed, or the foreach
        // throws.
        foreach (var clip in moves)
            clip.OnProcess();
        foreach (var clip in rotates)
            clip.OnProcess();
        foreach (var clip in scales)
            clip.OnProcess();
        foreach (var clip in fades)
            clip.OnProcess();
    }

    /// <summary>
    /// Builds a new collection on each call, so the typed lists may change while a caller walks the
    /// result.
    /// </summary>
    private IEnumerable<AnimationCustom> AllClips() => [.. moves, .. rotates, .. scales, .. fades];

    private T Added<T>(List<T> list, T clip) where T : AnimationCustom
    {
        (clip.trans, clip.timeline) = (Transform, this);
        list.Add(clip);
        return clip;
    }

    private static bool Remove<T>(List<T> list, AnimationCustom? custom) where T : AnimationCustom
    {
        int index = list.FindIndex(clip => clip.Equals(custom));
        if (index < 0)
            return false;
        list.RemoveAt(index);
        return true;
    }
}
