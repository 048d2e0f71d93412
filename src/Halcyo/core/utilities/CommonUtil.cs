using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// The scripts' toolbox for what is awkward through the binding. Vectors come and go as separate numbers, and misspelt names
/// are the ones that scripts call.
/// </summary>
public static partial class CommonUtil
{
    private static readonly List<Transform> s_TempListTF = [];

    // Settings that the scripts share among themselves.
    public static bool use_log { get => S.UseLog; set => S.UseLog = value; }
    public static bool use_logi { get => S.UseLogI; set => S.UseLogI = value; }
    public static bool use_logw { get => S.UseLogW; set => S.UseLogW = value; }
    public static bool use_loge { get => S.UseLogE; set => S.UseLogE = value; }
    public static bool isEditorMode { get => S.IsEditorMode; set => S.IsEditorMode = value; }
    public static bool isOHOS { get => S.IsOHOS; set => S.IsOHOS = value; }
    public static bool isExportPinchface { get => S.IsExportPinchface; set => S.IsExportPinchface = value; }

    /// <summary>The operating system as the scripts see it; 2 has the videos for Android left out.</summary>
    public static int os_id { get => S.OsId; set => S.OsId = value; }

    private static ToolboxSettings S => EngineRun.Get<ToolboxSettings>();

    public static ObjectPool? GetPool(string name) => ObjectPool.Find(name);

    /// <summary>Also for everything below the object, active or not.</summary>
    public static void SetTargetLayer(SceneObject? go, int layer)
    {
        if (!go.Exists())
            return;
        s_TempListTF.Clear();
        go.GetComponentsInChildren(s_TempListTF, includeInactive: true);
        foreach (var transform in s_TempListTF)
            transform.SceneObject.Layer = layer;
        s_TempListTF.Clear();
    }

    /// <summary>Has the bounds of the active skinned renderers follow their pose, on screen or off.</summary>
    public static void UpdateTargetBounds(SceneObject go)
    {
        foreach (var renderer in go.GetComponentsInChildren<SkinnedRenderer>())
            renderer.LocalBounds = null;
    }

    /// <summary>Adds a component of the same class with the same public fields. Properties are not copied.</summary>
    public static Component CopyComponent(Component source, SceneObject destination)
    {
        var copy = destination.AddComponent(source.GetType());
        foreach (var field in source.GetType().GetFields().Where(field => !field.IsStatic))
            field.SetValue(copy, field.GetValue(source));
        return copy;
    }

    public static T? CopyComponent<T>(Component source, SceneObject destination) where T : Component =>
        CopyComponent(source, destination) as T;
}
