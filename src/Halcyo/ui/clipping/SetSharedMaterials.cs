using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Takes the effect renderers below it out of UI clipping each time it is enabled.</summary>
public sealed class SetSharedMaterials : UIComponent
{
    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var renderer in GetComponentsInChildren<Renderer>())
        {
            foreach (var material in renderer.Materials)
                material?.DisableKeyword(RectMask.ClipKeyword);
        }
    }
}
