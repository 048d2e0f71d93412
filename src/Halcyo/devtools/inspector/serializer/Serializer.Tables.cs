using Halcyo.Engine.UI;

namespace Halcyo.RemoteInspector;

// Which members are left out, by the short name of the object's own class. Some only repeat others or lead far afield; some,
// like a renderer's own material, would be created by being read.
public partial class Serializer
{
    private const string SpawnPool = "spawnPool";

    // An object's bookkeeping, which the records carry on their own or which means nothing to a tool, and the link from a
    // pooled object to its pool, which would list the whole pool. This engine has no switch for the immediate GUI's layout
    // pass and no native pointer, but a class may bring them along, and they mean no more there.
    private readonly HashSet<string> m_SkipProperties =
    [
        nameof(Component.HideFlags), "UsesGuiLayout", nameof(SceneObject.Tag), nameof(Component.Name),
        nameof(Component.Enabled), "NativePointer", nameof(EngineObject.InstanceId), SpawnPool,
    ];

    // Regardless of case, since the widgets offer scripts some of these under a second name.
    private readonly HashSet<string> m_SkipForUIComponents = new(StringComparer.OrdinalIgnoreCase)
    {
        nameof(Button.OnClick), nameof(Toggle.OnValueChanged), nameof(InputField.OnEndEdit), nameof(InputField.OnSubmitted),
        nameof(Selectable.TargetGraphic), nameof(Selectable.Sprites), nameof(Toggle.CheckGraphic), nameof(Toggle.Group),
        nameof(Dropdown.Template), nameof(Dropdown.CaptionLabel), nameof(Dropdown.CaptionImage), nameof(Dropdown.ItemLabel),
        nameof(Dropdown.ItemImage), nameof(Dropdown.Options), nameof(InputField.TextLabel), nameof(InputField.Placeholder),
        nameof(Image.Sprite), nameof(Image.OverrideSprite), nameof(Graphic.Material), nameof(Graphic.OwnMaterial),
        nameof(RawImage.Texture), nameof(Slider.HandleRect), nameof(Slider.FillRect), nameof(ScrollView.Content),
        nameof(ScrollView.Viewport), nameof(ScrollView.HorizontalScrollbar), nameof(ScrollView.VerticalScrollbar),
        nameof(Label.Font),
    };

    private readonly Dictionary<string, HashSet<string>> m_SkipPropertiesPerType = [];
    private readonly Dictionary<string, HashSet<string>> m_IncludePropertiesPerType = [];

    /// <summary>Whether a pooled object's link to its pool is listed, as the GM tool's read-only share lists it.</summary>
    public bool ListsSpawnPool
    {
        get => !m_SkipProperties.Contains(SpawnPool);
        init
        {
            if (value)
                m_SkipProperties.Remove(SpawnPool);
            else
                m_SkipProperties.Add(SpawnPool);
        }
    }

    public bool HasIncludePerType(string typeName) => m_IncludePropertiesPerType.ContainsKey(typeName);

    public bool IncludeMember(string typeName, string memberName) =>
        m_IncludePropertiesPerType.GetValueOrDefault(typeName)?.Contains(memberName) ?? true;

    public bool SkipMember(string typeName, string memberName, Type ownerType) =>
        m_SkipProperties.Contains(memberName)
        || (ownerType.IsSubclassOf(typeof(UIComponent)) && m_SkipForUIComponents.Contains(memberName))
        || m_SkipPropertiesPerType.GetValueOrDefault(typeName)?.Contains(memberName) == true;

    private void InitSkipProperties()
    {
        AddSkipForType(nameof(MeshCollider), nameof(MeshCollider.SharedMesh));
        AddSkipForType(nameof(NavigationSurface), nameof(NavigationSurface.Mesh));
        AddSkipForType(nameof(Body2D), nameof(Body2D.Position));
        AddSkipForType(nameof(LODGroup), nameof(LODGroup.Levels));
        AddSkipForType(nameof(Animator), nameof(Animator.Controller));
        AddSkipForType(nameof(EventSystem), nameof(EventSystem.FirstSelected));
        AddSkipForType(nameof(EventRelay), nameof(EventRelay.Entries));
        AddSkipForType(nameof(Canvas), nameof(Canvas.Camera));
        foreach (string layout in new[] { nameof(RowLayout), nameof(ColumnLayout), nameof(GridLayout) })
            AddSkipForType(layout, nameof(LayoutGroup.Padding));
        AddDontReadProperties(nameof(StateColors));

        string[] pose = [nameof(Transform.LocalPosition), nameof(Transform.LocalEulerAngles), nameof(Transform.LocalScale)];
        AddIncludeForType(nameof(Transform), pose);
        AddIncludeForType(nameof(RectTransform), [
            .. pose, nameof(RectTransform.AnchoredPosition), nameof(RectTransform.AnchorMin), nameof(RectTransform.AnchorMax),
            nameof(RectTransform.OffsetMin), nameof(RectTransform.OffsetMax), nameof(RectTransform.Pivot)]);
        AddIncludeForType(nameof(MeshRenderer), nameof(Renderer.CastsShadows));
        AddIncludeForType(nameof(SkinnedRenderer), nameof(Renderer.CastsShadows), nameof(SkinnedRenderer.LocalBounds));
        AddIncludeForType(nameof(LineRenderer), nameof(Renderer.CastsShadows), nameof(LineRenderer.UsesWorldSpace));
        AddIncludeForType(
            nameof(Camera), nameof(Camera.BackgroundColor), nameof(Camera.CullingMask), nameof(Camera.IsOrthographic),
            nameof(Camera.OrthographicSize), nameof(Camera.NearPlane), nameof(Camera.FarPlane), nameof(Camera.Viewport),
            nameof(Camera.Depth));
        AddIncludeForType(nameof(MeshHolder));
    }

    private void AddSkipForType(string typeName, params string[] names) => m_SkipPropertiesPerType[typeName] = [.. names];

    private void AddIncludeForType(string typeName, params string[] names) => m_IncludePropertiesPerType[typeName] = [.. names];

    private void AddDontReadProperties(string typeName) => m_DontReadProperties.Add(typeName);
}
