using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>Shows a video as large as fits the rectangle in its own proportions, and nothing while there is no picture.</summary>
public class VideoView : RawImage
{
    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Texture is not { } picture)
            return;
        var room = RectTransform.Rect;
        float scale = MathF.Min(room.Width / picture.Width, room.Height / picture.Height);
        var size = new Vector2(picture.Width, picture.Height) * scale;
        mesh.AddRect(new Rect(room.Center - size / 2f, size), Color, UvRect);
    }
}
