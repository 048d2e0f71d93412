namespace Halcyo;

/// <summary>Puts the current locale's start-up art, the built-in template "startup_" + locale, under its own object.</summary>
public sealed class StartupLoader : Component
{
    protected override void Start()
    {
        string name = "startup_" + AppConfig.Instance.currentLocale;
        if (BuiltIn.Load<SceneObject>(name) is { } art)
            art.Instantiate(Transform);
        else
            Logger.LogWarning($"[StartupLoader] There is no built-in template \"{name}\".");
    }
}
