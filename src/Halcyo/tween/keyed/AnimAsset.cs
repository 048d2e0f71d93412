namespace Halcyo.CustomAnim;

public enum AnimType
{
    None = 0,
    Scale = 1,
    ScaleX = 2,
    ScaleY = 3,
    ScaleZ = 4,
    PositionX = 5,
    PositionY = 6,
    PositionZ = 7,
    AnchoredPosX = 8,
    AnchoredPosY = 9,
    RotateX = 10,
    RotateY = 11,
    RotateZ = 12,
    Alpha = 13,
    SizeDeltaWidth = 14,
    SizeDeltaHeight = 15,
    ObjActive = 16,
    Image_FillAmount = 17,
    Comp_DissCurve_ZoomValue = 100,
    Comp_DissCurve_DistortPower = 101,
}

public enum AnimEndAction
{
    Hold,
    Hide,
    Destroy,
    Loop,
}

public enum AnimAssetMode
{
    SingleAsset,
    MultiAsset,
}

/// <summary>A keyed animation's name, kind and default timing; a new one gets a fresh id, a stored one keeps its own.</summary>
public class AnimBase
{
    public string name = "";
    public AnimType type;
    public string uid = NewUid();
    public float defaultActTime;
    public float defaultDelayTime;

    /// <summary>The local time to the second, the minute and second again unpadded, and a count that wraps after 9999.</summary>
    public static string NewUid()
    {
        var ids = EngineRun.Get<AnimIds>();
        if (ids.Counter >= 9999)
            ids.Counter = 0;
        ids.Counter++;
        var now = Clock.LocalNow;
        return now.ToString("yyMMddHHmmssms", System.Globalization.CultureInfo.InvariantCulture)
            + ids.Counter.ToString("0000", System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>One curve of a keyed animation; its own time runs from 0 to <see cref="maxTime"/>.</summary>
public class AnimCurve : AnimBase
{
    public float maxTime;
    public Curve? curve;
    public bool relativeAnim;

    /// <summary>The curve at <paramref name="time"/>, held at its end; fails without keys.</summary>
    public bool TryGetValue(float time, out float value)
    {
        value = 0f;
        if (curve is null || curve.Count == 0)
            return false;
        value = curve.Evaluate(MathF.Min(time, maxTime));
        return true;
    }
}

/// <summary>Keyed curves, one per animated property, that a player binds to targets.</summary>
public sealed class AnimAsset : DataAsset
{
    public List<AnimCurve> curves = [];

    public AnimCurve? GetAnimByUid(string uid) => curves.Find(curve => curve.uid == uid);

    public List<AnimCurve> GetAllAnims() => [.. curves];

    public void Clear() => curves.Clear();

    public bool ContainsAlphaAnim() => curves.Exists(curve => curve.type == AnimType.Alpha);
}

/// <summary>Effects that a keyed animation player starts at set times.</summary>
public sealed class AnimEffectAsset : DataAsset
{
    public List<AnimEffectInfo> effectInfos = [];
}

public sealed class AnimEffectInfo
{
    public string effectPath = "";
    public string parentNodePath = "";
    public Transform? parentTrans;
    public Vector2 anchoredPos;
    public float delayTime;
    public bool endRemove;
}

/// <summary>The binding of one curve, found by its id.</summary>
public sealed class AnimInfo
{
    public float delayTime;
    public float actionTime;
    public SceneObject? obj;
    public string animUid = "";
}

/// <summary>The binding of a whole asset; its delay is added to every curve.</summary>
public sealed class AssetInfo
{
    public AnimAsset? asset;
    public List<AnimInfo> animInfos = [];
    public float delayTime;

    /// <summary>Kept with the entry; playback does not use it.</summary>
    public float timeScale = 1f;

    public SceneObject? obj;
}

/// <summary>A timed callback of a player.</summary>
public sealed class ActionEvent
{
    public float delayTime;
    public Action? action;

    /// <summary>Skipped when the player jumps to its end.</summary>
    public bool ignoreIfQuickEnd;

    public bool triggered;
}

/// <summary>Names a type for the tools that export animations; nothing reads it while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AnimInfoTypeAttribute(Type type) : Attribute
{
    public string typeName = type.ToString();
}
