/*
 * Gathers the parts below the root into one list per kind and applies an operation to each list.
 * An overload of Process handles each kind shown here and acts only on the operations that mean
 * something to it; the others fall through its switch. Lists may be null, which counts as empty. A
 * report names the operation and this root, not the entry that is missing.
 */
namespace Halcyo;

// One walk per kind of part. A missing entry is reported and skipped, and the walk goes on.
public sealed partial class TweenReset
{
    /// <summary>Fills every list with the parts of its kind in the root's hierarchy, inactive ones included.</summary>
    public void FillAll()
    {
        // Each number must go with its type, because Fill picks the list by the number alone.
        Fill<TweenBase>(0, this);
        Fill<ParticleSystem>(1, this);
        Fill<TrailRenderer>(2, this);
        Fill<ClipPlayer>(3, this);
        Fill<Animator>(4, this);
    }

    public static void Fill<T>(int index, TweenReset reseter) where T : Component
    {
        // Inactive parts are included because a part may be hidden when the lists are filled and
        // shown later.
        var found = reseter.GetComponentsInChildren<T>(includeInactive: true);
        switch (index)
        {
            case 0:
                // A type that does not match the index makes this cast give null, which empties
                // the list without an error.
                reseter.effects = found as TweenBase[];
                break;
            case 1:
                reseter.particleSystems = found as ParticleSystem[];
                break;
            case 2:
                reseter.trailRenderers = found as TrailRenderer[];
                break;
            case 3:
                reseter.animations = found as ClipPlayer[];
                break;
            case 4:
                reseter.animators = found as Animator[];
                break;
        }
    }

    private void Process(TweenBase?[]? parts, OperationType operation)
    {
        foreach (var part in parts ?? [])
        {
            if (!part.Exists() || !part.SceneObject.Exists())
            {
                ErrorReportInternal(operation);
                continue;
            }
            switch (operation)
            {
                case OperationType.Show:
                    // The last run is stopped before the new one is prepared, and the object is
                    // activated last, so an OnEnable that this sets off finds the part ready;
                    // TweenMaterial, for one, writes its current value there.
                    part.Stop();
                    part.BeforePlay(offsetTime);
                    if (!part.SceneObject.ActiveSelf)
                        part.SceneObject.SetActive(true);
                    break;
                case OperationType.Play:
                    // The part must know whether it is simulated before it starts; Resume relies
                    // on the value set here.
                    part.simulated = simulated;
                    part.Play(rangePos, rangeRot);
                    break;
                case OperationType.Stop:
                    part.Stop();
                    break;
                case OperationType.Pause:
                    part.Pause();
                    break;
                case OperationType.Resume:
                    part.Play(rangePos, rangeRot);
                    break;
            }
        }
    }

    private void Process(ClipPlayer?[]? players, OperationType operation)
    {
        foreach (var player in players ?? [])
        {
            if (!player.Exists())
            {
                ErrorReportInternal(operation);
                continue;
            }
            switch (operation)
            {
                case OperationType.Play:
                    player.Play();
                    break;
                case OperationType.Pause:
                    // Pausing disables the component instead of stopping the clip, and Resume
                    // enables it again.
                    player.Enabled = false;
                    break;
                case OperationType.Resume:
                    player.Enabled = true;
                    break;
            }
        }
    }

    private void Process(Animator?[]? list, OperationType operation)
    {
        foreach (var animator in list ?? [])
        {
            if (!animator.Exists())
            {
                ErrorReportInternal(operation);
                continue;
            }
            switch (operation)
            {
                case OperationType.Play or OperationType.Resume:
                    animator.Enabled = true;
                    // Pause leaves the speed at zero, so both Play and Resume have to set it again
                    // from the root's speed.
                    animator.Speed = speed;
                    break;
                case OperationType.Pause:
                    animator.Speed = 0f;
                    break;
            }
        }
    }

    private void Process(HideItem?[]? items, OperationType operation)
    {
        foreach (var item in items ?? [])
        {
            // An empty entry and an entry whose object is gone are treated alike.
            if (item?.sceneObject is not { } target || !target.Exists())
            {
                ErrorReportInternal(operation);
                continue;
            }
            // Items go off one by one as the timer passes them: at 2 seconds an item of 1.5 is
            // hidden and one of 3 stays. The check for active objects avoids switching an item off
            // again on later calls.
            if (operation == OperationType.Hide && target.ActiveSelf && item.duration <= timer)
                target.SetActive(false);
            else if (operation == OperationType.Show)
                target.SetActive(true);
        }
    }

    // Every list is named "effect" in the report, as the tools that read these lines expect.
    private void ErrorReportInternal(OperationType operation) =>
        TweenUtils.ErrorReport(SceneObject, $"script:TweenReset, list:effect, operation:{operation}, objName:{Name}");
}
