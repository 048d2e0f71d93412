/*
 * Sets up the scene that the level-of-detail tests share: content files, a host with graphics, a
 * camera and a plain white material. A derived test places props, moves the camera with WalkTo,
 * which also runs the frames in which managers react, and then looks at renderers, data or pixels.
 */
namespace Halcyo.Core.Tests;

/// <summary>A main camera at the origin looking along z, and props whose coarse level shows from 30 units to 200.</summary>
public abstract class LodField : IDisposable
{
    protected LodField()
    {
        Content.Add("assets/fine.png", ImageFiles.Png(8, 8, Color.Red)).Add("assets/fine.primitive", "\"Sphere\"");
        Host = TestHost.WithGraphics();
        Camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        Coarse = Paint(Texture2D.White);
    }

    protected sealed record Prop(LODGroup Group, MeshRenderer Fine, MeshRenderer Coarse);

    protected TestContent Content { get; } = new();

    protected TestHost Host { get; }

    protected Camera Camera { get; }

    protected Material Coarse { get; }

    public void Dispose()
    {
        // The host goes first, while the content it loaded from still exists.
        Host.Dispose();
        Content.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Material Paint(Texture texture) => new(Shader.Find("Halcyo/Unlit")) { MainTexture = texture };

    protected Prop Place(Vector3 position, Material? fine = null, Material? coarse = null)
    {
        var group = new SceneObject("Prop").AddComponent<LODGroup>();
        var prop = new Prop(group, Level(fine ?? Coarse), Level(coarse ?? Coarse));
        float fudge = LODUnloadUtility.CalculateLODFudge(Camera.FieldOfView);
        (group.Transform.Position, group.Transform.LocalScale) = (position, new Vector3(2f));
        // A threshold is size / (distance * fudge). With the size 2 set by the scale, the fine
        // level ends 30 units away and the coarse one 200 units away, whatever the field of view.
        group.Levels = [new(2f / (30f * fudge), prop.Fine), new(2f / (200f * fudge), prop.Coarse)];
        return prop;

        // Called before the group is moved and scaled, so both cubes take on the same position and
        // size with it.
        MeshRenderer Level(Material material)
        {
            var level = Primitives.CreateObject(PrimitiveShape.Cube, material);
            level.Transform.SetParent(group.Transform);
            return level.GetComponent<MeshRenderer>()!;
        }
    }

    /// <summary>
    /// Props stand at positive z, so a negative z walks away: a prop at 5 seen from -36 is 41 units
    /// off.
    /// </summary>
    protected void WalkTo(float z, int frames = 60)
    {
        Camera.Transform.Position = new Vector3(0, 0, z);
        Host.Frames(frames);
    }
}
