/*
 * Builds 200 effect hierarchies in one scene, lets them run for 120 frames, and then measures the
 * bytes of a frame and inspects the tinted renderers. Effect assembles one hierarchy while its
 * root is inactive, switches it on and returns the renderer whose colour is tweened. Run keeps
 * those renderers and the one material they were all given, and compares the two after the
 * measured frames to tell whether tinting replaced the material or wrote a property block.
 */
namespace Halcyo.Benchmarks;

/// <summary>
/// Live effect roots with a part of each kind that runs every frame: once they are going, a frame makes no garbage, and
/// colour parts on a shared instanced material write one property block each without copying the material.
/// </summary>
internal sealed class EffectRootBenchmark : IBenchmark
{
    private const int Roots = 200;

    public string Name => "tween";

    public IEnumerable<Figure> Run()
    {
        using var host = new BenchHost();
        var material = new Material(Shader.Find("Halcyo/UnlitTransparent")) { EnableInstancing = true };
        var cube = BuiltIn.Require<Mesh>("meshes/cube");
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < Roots; i++)
            renderers.Add(Effect(i, material, cube));

        // What the effects allocate while starting up falls into these frames and stays out of the
        // count.
        for (int frame = 0; frame < 120; frame++)
            host.Frame();
        yield return Figure.AtMost("bytes a frame with 200 effect roots", Measure.Bytes(host.Frame), 0);

        // Only the tinted parts are in this list. The sheets, which do take a copy of the
        // material, are not counted.
        int copies = renderers.Count(renderer => renderer.SharedMaterial != material);
        var block = new PropertyBlock();
        int blocks = renderers.Count(renderer =>
        {
            renderer.GetPropertyBlock(block);
            return block.Has("_Color");
        });
        yield return Figure.AtMost("material copies of 200 colour parts", copies, 0);
        yield return Figure.AtLeast("property blocks of 200 colour parts", blocks, Roots);
    }

    private static MeshRenderer Effect(int index, Material material, Mesh mesh)
    {
        var root = new SceneObject($"Effect {index}");
        // The root stays off until its parts are set up and listed. Each child is parented before
        // it gets components, so these too are added below an inactive root.
        root.SetActive(false);
        var reset = root.AddComponent<TweenReset>();
        reset.duration = -1f;
        var part = new SceneObject("Part");
        part.Transform.Parent = root.Transform;
        part.AddComponent<MeshHolder>().SharedMesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        var move = part.AddComponent<TweenTransform>();
        (move._style, move._usePos, move._posEnd) = (TweenBase.PlayTypes.PingPong, true, Vector3.One);
        var tint = part.AddComponent<TweenMaterial>();
        (tint.propertyName, tint.mPropertyType, tint._style, tint.toColor) =
            ("_Color", TweenMaterial.PropertyTypes.Color, TweenBase.PlayTypes.Loop, Color.Red);
        // A sheet moves its own copy's texture offsets, so it sits on a renderer of its own.
        var sheetObject = new SceneObject("Sheet");
        sheetObject.Transform.Parent = root.Transform;
        sheetObject.AddComponent<MeshHolder>().SharedMesh = mesh;
        sheetObject.AddComponent<MeshRenderer>().SharedMaterial = material;
        // Four columns by two rows make the 8 frames; at 12 a second one loop lasts about 0.67 s.
        var sheet = sheetObject.AddComponent<TweenSprite>();
        (sheet.cols, sheet.rows, sheet.totalFrames, sheet._style, sheet.fps) = (4, 2, 8, TweenBase.PlayTypes.Loop, 12);
        var trail = new SceneObject("Trail");
        trail.Transform.Parent = part.Transform;
        trail.Transform.LocalPosition = Vector3.UnitX;
        // The holder gets no mesh here, unlike those of the part and the sheet.
        trail.AddComponent<MeshHolder>();
        trail.AddComponent<MeshRenderer>().SharedMaterial = material;
        var ribbon = trail.AddComponent<TweenWeaponTrailController>();
        ribbon._style = TweenBase.PlayTypes.Loop;
        // The path sits on the part but targets the trail's transform, which starts one unit to
        // the part's side.
        var path = part.AddComponent<TweenBezier>();
        (path.targetObj, path._style) = (trail.Transform, TweenBase.PlayTypes.PingPong);
        // The list must be complete before the root is activated on the next line.
        reset.effects = [move, tint, sheet, ribbon, path];
        root.SetActive(true);
        return renderer;
    }
}
