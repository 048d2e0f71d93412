namespace Halcyo;

/// <summary>
/// A renderer's shader values as the effect parts write them: into one property block when its material may be instanced,
/// so that instanced draws stay together, otherwise into the renderer's own copy of the material.
/// </summary>
public sealed class MaterialObject : Component
{
    private bool _instancing;
    private Material? _mat;
    private PropertyBlock? _matPropBlock;
    private Renderer? _renderer;
    private SceneObject? _root;

    public bool instancing => _instancing;

    /// <summary>The nearest object upwards that carries an effect root, or the topmost one.</summary>
    public SceneObject Root => _root.Exists() ? _root : _root = GetRoot(SceneObject);

    public static SceneObject GetRoot(SceneObject sceneObject)
    {
        for (var transform = sceneObject.Transform; ; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<TweenReset>() is not null || transform.Parent is null)
                return transform.SceneObject;
        }
    }

    public void Inits()
    {
        _renderer = GetComponent<Renderer>();
        if (!_renderer.Exists())
        {
            Logger.LogError($"{Root.Name}/{Name}[MaterialObject.Inits] Renderer Component needed!");
            return;
        }
        var shared = _renderer.SharedMaterial;
        if (!shared.Exists())
        {
            Logger.LogError($"{Root.Name}/{_renderer.Name}[MaterialObject.Inits] Renderer's material is empty!");
            return;
        }
        if (shared.EnableInstancing && GraphicsInfo.SupportsInstancing)
        {
            _instancing = true;
            _renderer.GetPropertyBlock(_matPropBlock ??= new PropertyBlock());
        }
        else
        {
            _instancing = false;
            _mat = PreviewMode.IsPlaying ? _renderer.Material : shared;
        }
    }

    /// <summary>A preview draws with a copy, so that it never changes the material asset.</summary>
    public void SetSimulate(bool sim)
    {
        if (PreviewMode.IsPlaying || !_renderer.Exists() || _renderer.SharedMaterial is not { } shared)
            return;
        _mat = new Material(shared);
        _renderer.SharedMaterial = _mat;
    }

    public Color GetColor(int propName) => GetVector(propName);

    public void SetColor(int propName, Color color) => SetVector(propName, color);

    public Vector4 GetVector(int propName)
    {
        if (_instancing)
            return _matPropBlock?.GetVector(propName) ?? Vector4.Zero;
        return IsValidProperty(propName) ? _mat!.GetVector(propName) : Vector4.Zero;
    }

    public void SetVector(int propName, Vector4 value)
    {
        if (_instancing)
            _matPropBlock?.SetVector(propName, value);
        else if (IsValidProperty(propName))
            _mat!.SetVector(propName, value);
    }

    public float GetFloat(int propName) => GetVector(propName).X;

    public void SetFloat(int propName, float val) => SetVector(propName, new Vector4(val, 0f, 0f, 0f));

    public bool IsValidProperty(int propID)
    {
        if (!_mat.Exists())
        {
            Log.Warning($"[MaterialObject], material is invalid ({propID}).");
            return false;
        }
        if (_mat.HasProperty(propID))
            return true;
        Log.Warning($"[MaterialObject], property({propID}) is not exist.");
        return false;
    }

    public bool IsValidProperty(string propName)
    {
        if (_mat.Exists() && _mat.HasProperty(propName))
            return true;
        Log.Warning($"[MaterialObject], material is invalid ({propName}).");
        return false;
    }

    /// <summary>Hands the property block to the renderer; a material copy needs nothing.</summary>
    public void Flush()
    {
        if (_instancing && _matPropBlock is not null && _renderer.Exists())
            _renderer.SetPropertyBlock(_matPropBlock);
    }

    protected override void Awake() => Inits();
}
