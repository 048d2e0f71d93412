namespace Halcyo.Engine.UI;

/// <summary>
/// Something that a canvas draws and that pointers can hit. Override <see cref="BuildMesh"/> for the shape and mark what
/// has changed; vertices, material and layout are rebuilt separately, once, before the next drawing.
/// </summary>
public abstract partial class Graphic : UIComponent, IRebuildable
{
    [Stored]
    private Color m_Color = Color.White;

    [Stored]
    private Material? m_Material;

    private Canvas? m_Canvas;
    private bool m_AreVerticesDirty;
    private bool m_IsMaterialDirty;

    protected Graphic() => Item = new CanvasItem(this);

    public virtual Color Color { get => m_Color; set => SetShape(ref m_Color, value); }

    /// <summary>The material that is drawn with: <see cref="OwnMaterial"/>, else <see cref="DefaultMaterial"/>.</summary>
    public virtual Material Material { get => OwnMaterial ?? DefaultMaterial; set => OwnMaterial = value; }

    /// <summary>The material that was set on this graphic, if any.</summary>
    public Material? OwnMaterial
    {
        get => m_Material.OrNull();
        set
        {
            if (Set(ref m_Material, value))
                MarkMaterialDirty();
        }
    }

    public virtual Material DefaultMaterial => CanvasResources.Material;

    /// <summary>Drawn as the material's "_MainTex". None leaves the material's own.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Drawn as the material's "_AlphaTex", for pictures whose alpha is kept apart.</summary>
    public virtual Texture? AlphaTexture => null;

    /// <summary>Whether pointers hit the rectangle, whatever is drawn in it.</summary>
    [Stored]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas on or above the object.</summary>
    public Canvas? Canvas => m_Canvas ?? Canvas.Of(Transform);

    /// <summary>The place in the sorting canvas's drawing order as of the last canvas update; -1 when not drawn.</summary>
    public int Depth => Item.Depth;

    /// <summary>Whether the graphic lay wholly outside its mask at the last canvas update.</summary>
    public bool IsCulled => Item.IsCulled;

    /// <summary>The mesh as last built, after its effects.</summary>
    public ReadOnlySpan<CanvasVertex> BuiltVertices => Item.Vertices;

    /// <summary>Whether the origin is moved to the nearest screen pixel, for meshes that are made pixel by pixel.</summary>
    protected internal virtual bool SnapsToPixels => false;

    internal CanvasItem Item { get; }

    internal int RegistryIndex { get; set; }

    public virtual void MarkVerticesDirty()
    {
        m_AreVerticesDirty = true;
        if (IsActiveAndEnabled)
            CanvasUpdates.QueueGraphics(this);
    }

    public virtual void MarkMaterialDirty()
    {
        m_IsMaterialDirty = true;
        if (IsActiveAndEnabled)
            CanvasUpdates.QueueGraphics(this);
    }

    public virtual void MarkLayoutDirty()
    {
        if (IsActiveAndEnabled)
            Layout.MarkDirty(RectTransform);
    }

    public void MarkAllDirty()
    {
        MarkLayoutDirty();
        MarkVerticesDirty();
        MarkMaterialDirty();
    }

    /// <summary>Gives the rectangle the size of what is shown, where that has one.</summary>
    public virtual void SetNativeSize()
    {
    }

    public virtual void Rebuild(RebuildPhase phase)
    {
        if (phase != RebuildPhase.Graphics || !IsActiveAndEnabled)
            return;
        if (m_AreVerticesDirty)
            RebuildVertices();
        if (m_IsMaterialDirty)
        {
            m_IsMaterialDirty = false;
            Item.Key = Item.Key with { Material = Material, Texture = MainTexture, Alpha = AlphaTexture };
        }
    }

    /// <summary>
    /// Whether a screen point inside the rectangle gets past the groups and the filters on and above the object.
    /// </summary>
    public virtual bool AcceptsHit(Vector2 screenPoint, Camera? camera)
    {
        for (var place = Transform; place is not null; place = place.Parent)
        {
            foreach (var component in place.SceneObject.Components)
            {
                if (component is IHitFilter filter && component.IsActiveAndEnabled && !filter.LetsThrough(screenPoint, camera))
                    return false;
            }
            if (place.GetComponent<Canvas>() is { OverrideSorting: true })
                break;
        }
        return CanvasGroup.Combined(Transform).BlocksRays;
    }

    /// <summary>Writes the shape into an empty builder. By default it is the rectangle in the graphic's colour.</summary>
    protected virtual void BuildMesh(MeshBuilder mesh) => mesh.AddRect(RectTransform.Rect, Color, new Rect(0f, 0f, 1f, 1f));

    /// <summary>Stores a value that the mesh depends on.</summary>
    protected void SetShape<T>(ref T setting, T value)
    {
        if (Set(ref setting, value))
            MarkVerticesDirty();
    }

    protected void ResizeTo(Vector2 size)
    {
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = size;
    }

    protected override void OnEnable()
    {
        Transform.AddWatcher(Item);
        FollowCanvas();
        MarkAllDirty();
    }

    protected override void OnDisable()
    {
        Transform.RemoveWatcher(Item);
        Item.Leave();
        FollowCanvas();
        FinishFade();
        Layout.MarkDirty(RectTransform);
    }

    protected override void OnRectChanged()
    {
        MarkVerticesDirty();
        MarkLayoutDirty();
    }

    protected override void OnParentChanged()
    {
        FollowCanvas();
        MarkLayoutDirty();
    }

    protected override void OnCanvasChanged() => FollowCanvas();

    private void FollowCanvas()
    {
        m_Canvas?.Unregister(this);
        m_Canvas = IsActiveAndEnabled ? Canvas.Of(Transform) : null;
        m_Canvas?.Register(this);
    }

    private void RebuildVertices()
    {
        m_AreVerticesDirty = false;
        var spares = EngineRun.Get<CanvasMeshBuffers>().SpareBuilders;
        var mesh = spares.TryPop(out var spare) ? spare : new MeshBuilder();
        mesh.Clear();
        if (RectTransform.Rect is { Width: >= 0f, Height: >= 0f })
            BuildMesh(mesh);
        foreach (var component in SceneObject.Components)
        {
            if (component is MeshEffect { IsActive: true } effect)
                effect.ModifyMesh(mesh);
        }
        Item.SetMesh(mesh);
        spares.Push(mesh);
    }
}
