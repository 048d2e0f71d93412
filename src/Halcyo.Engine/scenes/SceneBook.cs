namespace Halcyo.Engine;

/// <summary>
/// One engine run's scenes: those loaded, the active and the persistent one, the loads waiting to enter, the objects whose
/// component pair is to be cleared and who hears of loads.
/// </summary>
internal sealed class SceneBook
{
    public readonly List<Scene> Loaded = [];
    public readonly Queue<SceneLoad> Waiting = new();
    public readonly List<SceneObject> UnusedPairs = [];
    public Scene Active = new("Untitled");
    public Scene Persistent = new("Persistent");
    public bool IsReplacing;
    public Action<Scene, bool>? LoadedHandlers;
    public Action<Scene>? Unloaded;
    public Action<Scene, Scene>? ActiveChanged;
}
