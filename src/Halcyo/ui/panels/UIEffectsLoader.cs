namespace Halcyo;

/// <summary>Places effect templates on a panel, finds them by name or by number from 1, and destroys them with itself.</summary>
public class UIEffectsLoader : Component
{
    public UIEffectItem[] effects = [];

    /// <summary>Makes all instances at the start.</summary>
    public bool isDefineShowEffects = true;

    /// <summary>Then sends "OnChildLoaded" to this object.</summary>
    public bool sendLoadedMessage;

    public void LoadEffects() => Array.ForEach(effects, effect => effect.Instance());

    public void SendChildLoaded() => SceneObject.Send("OnChildLoaded");

    public void DestroyEffects() => Array.ForEach(effects, effect => effect.go.Destroy());

    public SceneObject? LoadSingleEffectByName(string name) => FindEffectItem(name)?.Instance();

    public SceneObject? LoadSingleEffectByIndex(int index) => ItemAt(index)?.Instance();

    public UIEffectItem? FindEffectItem(string name) => Array.Find(effects, effect => effect.name == name);

    public SceneObject? FindEffect(string name) => FindEffectItem(name)?.go.OrNull();

    public SceneObject? FindEffectByIndex(int index) => ItemAt(index)?.go.OrNull();

    /// <summary>Destroys the instance of every effect of that name.</summary>
    public void DestroyEffect(string name)
    {
        foreach (var effect in effects.Where(effect => effect.name == name))
            effect.go.Destroy();
    }

    protected override void Start()
    {
        if (!isDefineShowEffects)
            return;
        LoadEffects();
        if (sendLoadedMessage)
            SendChildLoaded();
    }

    protected override void OnDestroy() => DestroyEffects();

    private UIEffectItem? ItemAt(int index) => effects.ElementAtOrDefault(index - 1);
}
