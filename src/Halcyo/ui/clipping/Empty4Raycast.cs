using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>An invisible click target: it draws nothing and takes pointers like any graphic.</summary>
public class Empty4Raycast : MaskableGraphic
{
    protected override void BuildMesh(MeshBuilder mesh)
    {
    }
}
