namespace Halcyo.Engine.UI;

/// <summary>A component on a rectangle, which hears when that rectangle, its canvas or its canvas groups change.</summary>
[Requires(typeof(RectTransform))]
public abstract class UIComponent : Component
{
    internal static readonly Action<UIComponent> RectNotice = static component => component.OnRectChanged();
    internal static readonly Action<UIComponent> CanvasNotice = static component => component.OnCanvasChanged();
    internal static readonly Action<UIComponent> GroupNotice = static component => component.OnCanvasGroupChanged();

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether the component is at work. Subclasses may ask for more than being enabled.</summary>
    public virtual bool IsActive => IsActiveAndEnabled;

    /// <summary>The rectangle's size or pivot changed.</summary>
    protected virtual void OnRectChanged()
    {
    }

    /// <summary>A canvas on or above this object came, went, was switched, or changed its sorting or scale.</summary>
    protected virtual void OnCanvasChanged()
    {
    }

    /// <summary>A canvas group on or above this object came, went, or changed whether it is interactable.</summary>
    protected virtual void OnCanvasGroupChanged()
    {
    }

    /// <summary>Stores a value; true when it differs from the one before.</summary>
    protected static bool Set<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;
        setting = value;
        return true;
    }

    internal static void Tell(SceneObject target, Action<UIComponent> notice)
    {
        foreach (var component in target.Components)
        {
            if (component is UIComponent { IsAwake: true, SceneObject.ActiveInHierarchy: true } listener)
                Log.Guard(notice, listener);
        }
    }

    internal static void TellTree(Transform root, Action<UIComponent> notice)
    {
        if (!root.SceneObject.ActiveInHierarchy)
            return;
        Tell(root.SceneObject, notice);
        for (int i = 0; i < root.ChildCount; i++)
            TellTree(root.GetChild(i), notice);
    }
}
