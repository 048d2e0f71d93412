/*
 * Turns curve assets and their bindings into the sorted action list that the player steps, and
 * effect entries into effect actions. The target setters only store what they are given and raise
 * m_NeedInit; the next Play then rebuilds the list through Init, which uses up the stored targets.
 * A single asset matches stored targets by curve name, while several assets match them by asset
 * name. GetTotalTime measures the result, so it has to run after anything that changes actions,
 * callbacks, effects or the delay.
 */
namespace Halcyo.CustomAnim;

// Turning assets, bindings and targets set by name into actions, and the effects into effect actions.
public sealed partial class CustomAnimController
{
    /// <summary>Binds every curve to its target, as set by name since the last pass or in the bindings.</summary>
    public void Init()
    {
        m_AnimActions.Clear();
        if (assetMode == AnimAssetMode.MultiAsset)
            BindAssets();
        else if (asset.Exists())
            BindSingleAsset(asset);
        // Targets set by name serve one pass only. A later rebuild falls back to the serialized
        // bindings unless the names are set again.
        m_Dynamic_targets.Clear();
        // Actions are stepped in list order, so where two of them write the same property, the one
        // that ends later writes last.
        m_AnimActions.Sort(static (a, b) => a.totalTime.CompareTo(b.totalTime));
        GetTotalTime();
    }

    public void InitEffectAction()
    {
        // The old effect objects are destroyed before their actions are dropped, as nothing else
        // here holds them and they would stay in the scene.
        foreach (var effect in m_EffectActions)
            effect.Destory();
        m_EffectActions.Clear();
        foreach (var info in effectAsset?.effectInfos ?? [])
            AddEffectAction(info);
        foreach (var info in effectInfos)
            AddEffectAction(info);
    }

    /// <summary>The end of the latest action, callback or effect, and that plus the delay.</summary>
    public float GetTotalTime()
    {
        m_ActionTime = 0f;
        foreach (var action in m_AnimActions)
            m_ActionTime = MathF.Max(m_ActionTime, action.totalTime);
        foreach (var actionEvent in m_ActionEvents)
            m_ActionTime = MathF.Max(m_ActionTime, actionEvent.delayTime);
        foreach (var effect in m_EffectActions)
        {
            // Going forwards an effect counts only by its start, so a long one does not hold back
            // the end. With a start delay of 1, a curve ending at 2 and a callback at 3, the
            // action time is 3 and the total 4.
            m_ActionTime = MathF.Max(m_ActionTime, m_IsRewind ? effect.delayTime + effect.effectLength : effect.delayTime);
            // A rewind has to begin no earlier than the effect's start, so this measuring method
            // also moves the clock forward.
            if (m_IsRewind && m_CountTime < effect.delayTime + m_DelayTime)
                m_CountTime = effect.delayTime + m_DelayTime;
        }
        m_TotalTime = m_ActionTime + m_DelayTime;
        return m_TotalTime;
    }

    public void SetAssetMode_SingleAsset(AnimAsset? asset) => (assetMode, this.asset) = (AnimAssetMode.SingleAsset, asset);

    public void SetTarget_SingleAsset(string animName, SceneObject? target)
    {
        m_NeedInit = true;
        if (assetMode == AnimAssetMode.MultiAsset)
        {
            Log.Error("[CustomAnimCtroller.SetTarget_SingleAsset] "
                + "需先设置assetMode为SingleAsset并设置asset，可以调用SetAssetMode_SingleAsset方法");
            return;
        }
        // The first target for a name wins until the next Init; a second one is only logged.
        if (!m_Dynamic_targets.TryAdd(animName, target))
            Log.Error("[CustomAnimCtroller.SetTarget_SingleAsset] 重复设置了同名称的动画 名称：" + animName);
    }

    public void SetTarget_MultiAsset(string assetName, SceneObject? target)
    {
        m_NeedInit = true;
        assetMode = AnimAssetMode.MultiAsset;
        // The name is compared with the assets already in assetInfos; one that matches none of
        // them has no effect.
        if (!m_Dynamic_targets.TryAdd(assetName, target))
            Log.Error("[CustomAnimCtroller.SetTarget_MultiAsset] 重复设置了同名称的动画asset 名称：" + assetName);
    }

    /// <summary>
    /// Entries pile up over repeated calls, and the same asset may be added for several targets.
    /// ClearAssetInfos starts the list afresh.
    /// </summary>
    public void SetTarget_MultiAsset(AnimAsset? asset, SceneObject? target, float delayTime, float timeScale)
    {
        m_NeedInit = true;
        assetMode = AnimAssetMode.MultiAsset;
        assetInfos.Add(new AssetInfo { asset = asset, obj = target, delayTime = delayTime, timeScale = timeScale });
    }

    public void ClearAssetInfos() => assetInfos.Clear();

    private void BindAssets()
    {
        foreach (var entry in assetInfos)
        {
            if (!entry.asset.Exists())
                continue;
            // A target set by name goes before the entry's own object, and a null one falls back
            // to it.
            var target = m_Dynamic_targets.GetValueOrDefault(entry.asset.Name) ?? entry.obj;
            if (!target.Exists())
                continue;
            foreach (var curve in entry.asset.curves)
            {
                var binding = entry.animInfos.Find(info => info.animUid == curve.uid);
                // A curve without a binding uses its own defaults. A default delay of 0.2 in an
                // entry delayed by 0.5 starts at 0.7.
                float delay = (binding?.delayTime ?? curve.defaultDelayTime) + entry.delayTime;
                Bind(curve, target, binding?.actionTime ?? curve.defaultActTime, delay);
            }
        }
    }

    private void BindSingleAsset(AnimAsset single)
    {
        foreach (var curve in single.curves)
        {
            var binding = animInfos.Find(info => info.animUid == curve.uid);
            // Curves that share a name also share the target set for it.
            var target = m_Dynamic_targets.GetValueOrDefault(curve.name) ?? binding?.obj;
            if (!target.Exists())
                continue;
            Bind(curve, target, binding?.actionTime ?? curve.defaultActTime, binding?.delayTime ?? curve.defaultDelayTime);
        }
    }

    private void Bind(AnimCurve curve, SceneObject target, float actionTime, float delay)
    {
        // A curve for which the factory makes no action is left out without a message.
        if (AnimActionFactory.Create(curve) is not { } action)
            return;
        action.SetTargetObj(target, actionTime, delay);
        m_AnimActions.Add(action);
    }

    private void AddEffectAction(AnimEffectInfo info)
    {
        // An explicit parent goes first, then the path below this object, then this object itself.
        // An effect whose path finds nothing is dropped.
        var parent = info.parentTrans.Exists() ? info.parentTrans
            : string.IsNullOrEmpty(info.parentNodePath) ? Transform : Transform.Find(info.parentNodePath);
        if (parent.Exists())
            m_EffectActions.Add(new EffectAction(info, parent));
    }
}
