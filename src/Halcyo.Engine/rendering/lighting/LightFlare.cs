using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>
/// The glare of a light in the lens. It comes from infinitely far when the object has a directional light, and fades while the
/// light is out of view or behind a collider.
/// </summary>
public sealed class LightFlare : Component, ICameraDrawable
{
    private readonly ConditionalWeakTable<Camera, Sighting> m_Sightings = [];
    private Material? m_Material;

    [Stored] public FlarePattern? Pattern { get; set; }

    [Stored] public Color Color { get; set; } = Color.White;

    [Stored] public float Brightness { get; set; } = 1f;

    /// <summary>The share of its strength that the flare gains or loses in a second.</summary>
    [Stored] public float FadeSpeed { get; set; } = 3f;

    /// <summary>The layers whose colliders hide the light.</summary>
    [Stored] public int BlockingLayers { get; set; } = Physics.DefaultMask;

    bool ICameraDrawable.TryGetOrder(Camera camera, out DrawOrder order)
    {
        order = new DrawOrder(RenderQueue.Overlay, 0, 0, camera.Transform.Position);
        return Pattern.Exists() && !camera.IsOrthographic && camera.Sees(SceneObject.Layer) && Watch(camera).Strength > 0f;
    }

    void ICameraDrawable.Draw(Camera camera)
    {
        var sighting = m_Sightings.GetOrCreateValue(camera);
        m_Material = m_Material.OrNull() ?? new Material(Shader.Find("Halcyo/Flare"));
        foreach (var spot in Pattern!.Spots)
        {
            var center = sighting.Place * (1f - spot.Position);
            var color = spot.Color * Color;
            m_Material.SetVector("_Place", new Vector4(center, spot.Size * 2f / camera.Aspect, spot.Size * 2f));
            m_Material.SetFloat("_Shape", (int)spot.Shape);
            m_Material.Color = color * (color.A * Brightness * sighting.Strength);
            Drawing.DrawNow(Primitives.Get(PrimitiveShape.Quad), Matrix4x4.Identity, m_Material);
        }
    }

    protected override void OnEnable() => RenderLoop.Add(this);

    protected override void OnDisable()
    {
        RenderLoop.Remove(this);
        m_Sightings.Clear();
    }

    protected override void OnDestroy() => m_Material.Destroy();

    private Sighting Watch(Camera camera)
    {
        var eye = camera.Transform.Position;
        var toLight = GetComponent<Light>() is { Shape: LightShape.Directional }
            ? -Transform.Forward * camera.FarPlane
            : Transform.Position - eye;
        var point = camera.WorldToViewportPoint(eye + toLight);
        bool isSeen = point is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f, Z: > 0f }
            && !Physics.CastLine(eye, eye + toLight, out _, BlockingLayers);

        var sighting = m_Sightings.GetOrCreateValue(camera);
        sighting.Strength = Maths.MoveTowards(sighting.Strength, isSeen ? 1f : 0f, FadeSpeed * Time.UnscaledDeltaTime);
        if (point.Z > 0f)
            sighting.Place = point.XY * 2f - Vector2.One;
        return sighting;
    }

    /// <summary>How one camera sees the light. The place is in clip space.</summary>
    private sealed class Sighting
    {
        public Vector2 Place { get; set; }

        public float Strength { get; set; }
    }
}
