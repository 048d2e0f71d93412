namespace Halcyo;

/// <summary>Short forms of engine operations, which scripts call as methods of the engine's own types.</summary>
public static partial class GameLuaExtension
{
    public static TValue LuaIndexGet<TKey, TValue>(this Dictionary<TKey, TValue> dictionary, TKey key) where TKey : notnull =>
        dictionary[key];

    public static EngineObject LuaInstantiate(
        this EngineObject original, float px, float py, float pz, float rx, float ry, float rz, float rw, Transform? parent =
            null) =>
        original.Instantiate(new Vector3(px, py, pz), new Quaternion(rx, ry, rz, rw), parent);

    public static void ActiveTrans(this SceneObject? target, bool active)
    {
        if (target.Exists() && target.ActiveSelf != active)
            target.SetActive(active);
    }

    public static void ActiveTrans(this Component? component, bool active) => component.OrNull()?.SceneObject.ActiveTrans(active);

    /// <summary>Switches the component's whole object, not the component.</summary>
    public static void ActiveComponent(this Component? component, bool active) => component.ActiveTrans(active);
}
