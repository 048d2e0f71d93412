/*
 * Shows effect objects for a keyed animation player, which calls Play or Rewind when an effect's
 * time comes and Reset before each run. The base class decides when the object is loaded, shown
 * and hidden, and leaves the loading and steering to its subclass. The object is made on first use
 * and kept hidden between runs, so it is loaded again only when it no longer exists. EffectAction
 * makes it from a template and passes pause, resume and self-removal to the TweenReset on it.
 */
using Halcyo.Engine.UI;

namespace Halcyo.CustomAnim;

/// <summary>An effect that a keyed animation player shows from a set time on.</summary>
public abstract class EffectActionBase(AnimEffectInfo info, Transform parent)
{
    public AnimEffectInfo info = info;
    public float delayTime = info.delayTime;
    public bool triggered;
    public SceneObject? effectObj;
    public Transform parent = parent;
    /// <summary>
    /// Counts towards the player's total during a rewind and caps the time passed to TriggerRewind.
    /// </summary>
    public float effectLength;

    public virtual void Reset()
    {
        triggered = false;
        if (effectObj.Exists())
            effectObj.SetActive(false);
    }

    /// <summary>Shows the effect; when jumping to the end, one that removes itself is not shown at all.</summary>
    public virtual void Play(bool skipPlay)
    {
        // Set even when nothing gets shown, so a missing template is tried once per run and not in
        // every step.
        triggered = true;
        if (skipPlay && info.endRemove)
            return;
        if (!effectObj.Exists())
        {
            LoadEffect(info);
            // Has to follow the load, which is what finds the component it sets.
            SetEndRemove();
        }
        if (!effectObj.Exists())
            return;
        effectObj.SetActive(true);
        TriggerPlay();
        if (skipPlay)
            MoveToEnd();
    }

    public virtual void Rewind(float cntTime, bool skipPlay)
    {
        ReLoadEffect(info);
        if (!effectObj.Exists())
            return;
        effectObj.SetActive(true);
        TriggerRewind(MathF.Min(cntTime, effectLength));
    }

    /// <summary>
    /// With 0 here, a rewinding player shows the effect once its time is down to the effect's
    /// delay.
    /// </summary>
    public virtual float GetCurGoingTime() => 0f;

    public abstract void SetEndRemove();

    public abstract void MoveToBegin();

    public abstract void MoveToEnd();

    public abstract void Pause();

    public abstract void Resume();

    public abstract void LoadEffect(AnimEffectInfo info);

    public abstract void ReLoadEffect(AnimEffectInfo info);

    public abstract void TriggerRewind(float time);

    public abstract void TriggerPlay();

    public void Destory()
    {
        if (effectObj.Exists())
            effectObj.Destroy();
    }
}

/// <summary>An effect template made from its path and steered through its effect root.</summary>
public sealed class EffectAction(AnimEffectInfo info, Transform parent) : EffectActionBase(info, parent)
{
    public TweenReset? tweenReset;

    public override void SetEndRemove()
    {
        // Without a TweenReset the effect cannot remove itself and stays until Reset hides it or
        // Destory removes it.
        if (info.endRemove && tweenReset.Exists())
            tweenReset.endAction = TweenReset.ENDACTION.DESTORY;
    }

    public override void MoveToBegin()
    {
    }

    public override void MoveToEnd()
    {
    }

    /// <summary>
    /// Before the effect has been loaded there is no component, and the call does nothing.
    /// </summary>
    public override void Pause() => tweenReset?.Pause();

    public override void Resume() => tweenReset?.Resume();

    // Templates are found by their lower-cased path; the reference stays for as long as the game may show the effect.
    public override void LoadEffect(AnimEffectInfo info)
    {
        if (string.IsNullOrEmpty(info.effectPath))
            return;
        if (ResourceManager.LoadAsset<SceneObject>(info.effectPath.ToLowerInvariant()) is not { } template)
            return;
        effectObj = template.Instantiate(parent);
        // The name keeps the path's own casing: "ui/Fx/Boom.prefab" gives "Boom".
        effectObj.Name = Path.GetFileNameWithoutExtension(info.effectPath);
        // Under UI layout the offset is measured from the anchors; other objects take it as a
        // local position with z at 0.
        if (effectObj.Transform is RectTransform rect)
            rect.AnchoredPosition = info.anchoredPos;
        else
            effectObj.Transform.LocalPosition = new Vector3(info.anchoredPos.X, info.anchoredPos.Y, 0f);
        tweenReset = effectObj.GetComponent<TweenReset>();
    }

    public override void ReLoadEffect(AnimEffectInfo info)
    {
        if (!effectObj.Exists())
            LoadEffect(info);
    }

    public override void TriggerRewind(float time)
    {
    }

    public override void TriggerPlay()
    {
    }
}
