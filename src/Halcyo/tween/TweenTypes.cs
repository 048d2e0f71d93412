namespace Halcyo;

/// <summary>The kinds of tween; each has a pool of its own.</summary>
public enum CTweenType
{
    TFloat,
    TInt,
    TString,
    TVector3,
    TQuaternion,
    TColor,
    TSequence,
    TShake,
    Max,
}

/// <summary><see cref="Restart"/> and <see cref="Yoyo"/> go on until the tween is killed.</summary>
public enum LoopType
{
    Once = -1,
    Restart = 0,
    Yoyo = 1,
}

public enum Ease
{
    Unset,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    OutBounce,
    InBounce,
    InBack,
    OutBack,
}

public enum RotateMode
{
    /// <summary>The short way round on each axis.</summary>
    Fast,
    FastBeyond360,
}

public delegate void CTweenCallBack();

public delegate void CTweenCallBack<in T>(T value);

public delegate T CTweenCallGetter<out T>();
