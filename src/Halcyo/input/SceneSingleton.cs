using System.Diagnostics.CodeAnalysis;

namespace Halcyo;

/// <summary>Finds the one instance of an input component: the stored one, else one in a scene, else a new one.</summary>
internal static class SceneSingleton
{
    /// <param name="persistent">Whether a new instance goes under the persistent root instead of ending with its scene.</param>
    public static T Resolve<T>([NotNull] ref T? stored, bool persistent = false) where T : Component
    {
        if (!stored.Exists())
        {
            stored = Scenes.FindComponent<T>() ??
                (persistent ? PersistentRoot.Create<T>() : new SceneObject(typeof(T).Name).AddComponent<T>());
        }

        return stored;
    }
}
