/*
 * Draws one quad over the whole rectangle, with UvRect choosing the part of the texture and
 * proportions kept only if SetNativeSize is called.
 */
namespace Halcyo.Engine.UI;

/// <summary>Shows a texture, or a part of it, stretched over the rectangle.</summary>
public class RawImage : MaskableGraphic
{
    [Stored]
    public Texture? Texture
    {
        get => field.OrNull();
        set
        {
            if (!Set(ref field, value))
                return;
            MarkVerticesDirty();
            MarkMaterialDirty();
        }
    }

    [Stored]
    public Rect UvRect { get; set => SetShape(ref field, value); } = new(0f, 0f, 1f, 1f);

    public override Texture? MainTexture => Texture;

    public override void SetNativeSize()
    {
        // A negative UvRect size mirrors the texture, so its absolute value is used: 256 pixels at
        // -0.5 give 128.
        if (Texture is { } texture)
            ResizeTo(Vector2.Round(new Vector2(texture.Width, texture.Height) * Vector2.Abs(UvRect.Size)));
    }

    protected override void BuildMesh(MeshBuilder mesh) => mesh.AddRect(RectTransform.Rect, Color, UvRect);
}
