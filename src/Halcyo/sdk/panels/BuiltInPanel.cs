namespace Halcyo;

/// <summary>Opens the standalone SDK's screens from their built-in templates.</summary>
internal static class BuiltInPanel
{
    /// <summary>A copy of the template under the persistent root.</summary>
    public static SceneObject Open(string templateName)
    {
        var panel = BuiltIn.Require<SceneObject>(templateName).Instantiate();
        PersistentRoot.Add(panel);
        return panel;
    }
}
