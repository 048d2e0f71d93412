/*
 * Keeps a pool of child copies of targetObj in _genrated. Enabling draws a count and
 * CreateFormPool fills that many slots, waking old copies before it makes new ones; disabling
 * switches the copies off but keeps them for the next time. Play, Stop and Pause go through the
 * Simulate methods, which pass the call on to the copies, and SimulateUpdate advances the active
 * ones by a step.
 */
namespace Halcyo;

/// <summary>
/// Each time it is enabled, plays a random number of copies of an effect part, reusing the copies made before.
/// </summary>
public sealed class RandomEmitter : Component
{
    public int minNumber = 1;
    public int maxNumber = 5;
    public Vector3 rangePos;
    public Vector3 rangeRot;
    public TweenBase? targetObj;
    public TweenBase? prevObj;
    public List<TweenBase?> _genrated = [];

    public void Play() => SimulatePlay();

    public void Stop() => SimulateStop();

    public void Pause() => SimulatePause();

    public void AutoStart() => CreateFormPool(RandomCount());

    public void CreateFormPool(int num)
    {
        // Slots are filled from the front. With four inactive copies, a count of 2 wakes the first
        // two, and a count of 5 wakes all four and makes one more.
        for (int i = 0; i < num; i++)
        {
            if (i < _genrated.Count && _genrated[i] is { } existing && existing.Exists())
            {
                existing.SceneObject.SetActive(true);
                // Stop comes first because TweenBase.Play takes new random offsets only from the
                // stopped state. The loop below starts the other parts on the same object with
                // zero ranges, so that they do not shift it again; it must follow the ranged Play.
                existing.Stop();
                existing.Play(rangePos, rangeRot);
                foreach (var tween in existing.GetComponents<TweenBase>())
                    tween.Play(Vector3.Zero, Vector3.Zero);
                continue;
            }
            // Without a target, filling ends at the first slot that needs a new copy.
            if (!targetObj.Exists())
                break;
            var copy = targetObj.SceneObject.Instantiate(Transform).GetComponent<TweenBase>()!;
            copy.Play(rangePos, rangeRot);
            if (i < _genrated.Count)
                _genrated[i] = copy;
            else
                _genrated.Add(copy);
        }
    }

    public void Clear()
    {
        for (int i = _genrated.Count - 1; i >= 0; i--)
        {
            if (_genrated[i] is not { } copy || !copy.Exists())
                continue;
            if (PreviewMode.IsPlaying)
            {
                copy.Stop();
                copy.SceneObject.Destroy();
            }
            else
            {
                copy.SimulateStop();
                copy.SceneObject.DestroyNow();
            }
        }
        _genrated.Clear();
    }

    public void SimulateCreate()
    {
        CreateFormPool(RandomCount());
        foreach (var copy in _genrated)
        {
            if (copy.Exists() && copy.SceneObject.ActiveSelf)
            {
                copy.simulated = true;
                copy.SceneObject.HideFlags |= HideFlags.Hidden;
            }
        }
    }

    public void SimulatePlay()
    {
        if (_genrated.Count == 0)
            SimulateCreate();
        foreach (var copy in _genrated)
        {
            if (copy.Exists() && copy.SceneObject.ActiveSelf)
                copy.SimulatePlay();
        }
    }

    public void SimulateStop()
    {
        // Walks backwards so that removing a dead entry does not shift those still to be visited.
        for (int i = _genrated.Count - 1; i >= 0; i--)
        {
            if (_genrated[i] is not { } copy || !copy.Exists())
            {
                _genrated.RemoveAt(i);
                continue;
            }
            copy.SimulateStop();
            copy.SceneObject.SetActive(false);
        }
    }

    public void SimulatePause()
    {
        foreach (var copy in _genrated)
        {
            if (copy.Exists() && copy.SceneObject.ActiveSelf)
                copy.SimulatePause();
        }
    }

    public void SimulateUpdate()
    {
        foreach (var copy in _genrated)
        {
            if (copy.Exists() && copy.SceneObject.ActiveSelf)
                copy.SimulateUpdate();
        }
    }

    /// <summary>A tool edited the settings: a preview keeps its target, and a new target clears the old copies.</summary>
    public void OnSettingsEdited()
    {
        // In a preview with copies, targetObj goes back to prevObj, which makes the second test
        // fail and so spares the copies.
        if (!PreviewMode.IsPlaying && _genrated.Count > 0 && targetObj != prevObj)
        {
            targetObj = prevObj;
            if (prevObj.Exists())
                Log.Error("动画预览中不许换Target，请先Stop");
        }
        if (targetObj != prevObj)
        {
            Clear();
            prevObj = targetObj;
        }
    }

    protected override void OnEnable() => AutoStart();

    protected override void OnDisable()
    {
        // The copies are switched off one by one, since disabling this component alone would leave
        // its child objects active.
        foreach (var copy in _genrated)
        {
            if (copy.Exists())
                copy.SceneObject.SetActive(false);
        }
    }

    // Each count from the least to the most is equally likely; a draw of exactly 1 gives one more.
    private int RandomCount() => (int)Maths.LerpUnclamped(minNumber, maxNumber + 1, Randomness.Value);
}
