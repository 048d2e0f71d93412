namespace Halcyo;

/// <summary>
/// Counts how often the renderer beside it came into some camera's view, less how often it left every camera's. The count
/// goes below 0 when a leaving is heard first.
/// </summary>
public sealed class ObjectVisable : Component, IVisibilityListener
{
    public int ObjVisableNum;

    public bool IsVisable() => ObjVisableNum > 0;

    void IVisibilityListener.OnVisibilityChanged(bool isVisible)
    {
        ObjVisableNum += isVisible ? 1 : -1;
        Log.Warning($"{Name} became {(isVisible ? "visible" : "invisible")}: {ObjVisableNum}");
    }
}
