/*
 * Compares the loaded meshes and textures with those of the previous frame and logs the
 * differences. StartTracking creates one tracker, whose Start takes the first snapshots;
 * LateUpdate then replaces them with what Compare returns, so a change is reported once. Something
 * that appears and goes between two comparisons is not seen.
 */
namespace Halcyo;

/// <summary>Logs every mesh and texture that appears or goes away, once a frame, for finding leaks on a device.</summary>
public sealed class QXResTracker : Component
{
    /// <summary>
    /// Maps instance id to name; the name is stored because a vanished object can no longer be
    /// asked for it.
    /// </summary>
    private Dictionary<int, string> m_MMeshes = [];
    private Dictionary<int, string> m_MTextures = [];

    private static OneInstance<QXResTracker> S => EngineRun.Get<OneInstance<QXResTracker>>();

    public static void StartTracking()
    {
        // Pressing start again while a tracker lives keeps its snapshots.
        if (!S.Instance.Exists())
            S.Instance = new SceneObject(nameof(QXResTracker)).AddComponent<QXResTracker>();
    }

    public static void StopTracking()
    {
        S.Instance.OrNull()?.SceneObject.Destroy();
        S.Instance = null;
    }

    protected override void Start()
    {
        S.Instance = this;
        SceneObject.KeepAcrossScenes();
        // What is loaded already forms the baseline and is not reported as new.
        m_MMeshes = Snapshot<Mesh>();
        m_MTextures = Snapshot<Texture>();
    }

    protected override void LateUpdate()
    {
        m_MMeshes = Compare<Mesh>(m_MMeshes);
        m_MTextures = Compare<Texture>(m_MTextures);
    }

    private static Dictionary<int, string> Snapshot<T>() where T : EngineObject
    {
        var all = new Dictionary<int, string>();
        foreach (var found in EngineObject.ListAll<T>())
            all[found.InstanceId] = found.Name;
        return all;
    }

    private static Dictionary<int, string> Compare<T>(Dictionary<int, string> before) where T : EngineObject
    {
        var now = new Dictionary<int, string>();
        foreach (var found in EngineObject.ListAll<T>())
        {
            now[found.InstanceId] = found.Name;
            if (!before.ContainsKey(found.InstanceId))
                Log.Warning($"[QXResTracker] {found.GetType().Name} new {found.Name} (ID:{found.InstanceId}) {Describe(found)}");
        }
        // Only id and name remain of a vanished object, so the log gives the type searched for,
        // not the exact class as it does for new ones.
        foreach (var (id, name) in before)
        {
            if (!now.ContainsKey(id))
                Log.Warning($"[QXResTracker] {typeof(T).Name} del {name} (ID:{id})");
        }
        return now;
    }

    private static string Describe(EngineObject found) => found switch
    {
        Mesh mesh => $"Vertex:{mesh.VertexCount}",
        // A plain texture keeps its pixels beside the device's copy, so it can always be read and written.
        Texture2D plain => $"Size:{plain.Width}x{plain.Height} R/W:{true} MipMap:{MipCount(plain)} Format:{plain.Format}",
        Texture texture => $"Size:{texture.Width}x{texture.Height} R/W:{false}",
        _ => "",
    };

    /// <summary>
    /// Computed as a full chain down to one pixel: 1024x512 gives 1 + 10 = 11 levels, and a longer
    /// side of 1000 gives 1 + 9 = 10.
    /// </summary>
    private static int MipCount(Texture2D texture) =>
        texture.HasMipmaps ? 1 + (int)MathF.Log2(Math.Max(texture.Width, texture.Height)) : 1;
}
