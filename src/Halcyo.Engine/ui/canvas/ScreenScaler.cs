namespace Halcyo.Engine.UI;

public enum ScreenFit
{
    /// <summary>Follows the width, the height or a mix, as <see cref="ScreenScaler.Match"/> says.</summary>
    Match,

    /// <summary>The canvas is never smaller than the reference size.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference size.</summary>
    Shrink,
}

/// <summary>Scales a root canvas so that a screen designed for one size looks the same in any window.</summary>
[Requires(typeof(Canvas)), ExecutionOrder(-899)]
public class ScreenScaler : UIComponent
{
    [Stored]
    public Vector2 ReferenceSize { get; set; } = new(1280f, 720f);

    [Stored]
    public ScreenFit Fit { get; set; }

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    [Stored]
    public float Match { get; set; }

    protected override void OnEnable() => Apply();

    protected override void OnDisable()
    {
        if (SceneObject.ActiveInHierarchy)
            ScreenCanvas?.ScaleFactor = 1f;
    }

    protected virtual float ScaleFor(Vector2 screenSize)
    {
        var ratio = screenSize / Vector2.Max(ReferenceSize, Vector2.One);
        return Fit switch
        {
            ScreenFit.Expand => MathF.Min(ratio.X, ratio.Y),
            ScreenFit.Shrink => MathF.Max(ratio.X, ratio.Y),

            // A geometric mix, so that twice the width and half the height cancel out.
            _ => MathF.Pow(ratio.X, 1f - Maths.Clamp01(Match)) * MathF.Pow(ratio.Y, Maths.Clamp01(Match)),
        };
    }

    internal void Apply()
    {
        if (ScreenCanvas is { } canvas)
            canvas.ScaleFactor = ScaleFor(canvas.ScreenSize);
    }

    private Canvas? ScreenCanvas => GetComponent<Canvas>() is { IsRoot: true, Mode: not CanvasMode.World } canvas ? canvas : null;
}
