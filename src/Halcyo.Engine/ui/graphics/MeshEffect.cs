namespace Halcyo.Engine.UI;

/// <summary>Changes the mesh of the graphic on its object after that has built it. Effects run in component order.</summary>
public abstract class MeshEffect : UIComponent
{
    protected Graphic? Graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(MeshBuilder mesh);

    protected override void OnEnable() => Graphic?.MarkVerticesDirty();

    protected override void OnDisable() => Graphic?.MarkVerticesDirty();
}
