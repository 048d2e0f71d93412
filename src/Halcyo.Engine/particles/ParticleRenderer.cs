using Halcyo.Engine.UI;

namespace Halcyo.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> beside it as squares that face the camera, with its material
/// (by default the built-in "materials/particle"). It is sorted among the transparent things as one, so under a canvas that
/// a camera draws, its sorting layer and order put it below or above the UI. Under a canvas that covers the screen, the
/// canvas draws it instead: below its graphics when its sorting order is lower than the canvas's, else above them.
/// </summary>
/// <remarks>
/// One mesh holds all the squares. It is refilled once for each camera that draws it, into arrays that grow with the
/// particles and are then kept, so a steady frame costs four vertices a particle and no garbage. A destroyed renderer leaves
/// its mesh and arrays to the next one made, so that an effect made afresh each time it plays does not grow them again.
/// </remarks>
public sealed class ParticleRenderer : Renderer
{
    private const string DefaultMaterial = "materials/particle";

    private static List<ParticleRenderer> AllEnabled => EngineRun.Get<EnabledParticles>().Renderers;

    private ParticleSystem? m_System;
    private Squares? m_Squares = Spares<Squares>.Current.TryTake(out var spare) ? spare : new();
    private (Camera? Camera, Matrix4x4 View, int Version) m_Built;

    protected override Matrix4x4 MeshToWorld => Matrix4x4.Identity;

    private ParticleSystem? System => m_System.Exists() ? m_System : m_System = GetComponent<ParticleSystem>();

    protected override void Awake()
    {
        if (SharedMaterial is null)
            SharedMaterial = BuiltIn.Load<Material>(DefaultMaterial);
    }

    /// <summary>The sorting canvas of the screen-covering canvas that the renderer lies under, if any.</summary>
    private Canvas? OverlayCanvas => Canvas.Of(Transform) is { IsOverlay: true } canvas ? canvas.SortingCanvas : null;

    /// <summary>Draws, in the overlay, the particles under that canvas that go below its graphics or above them.</summary>
    internal static void DrawUnder(Canvas canvas, bool above)
    {
        foreach (var renderer in AllEnabled)
        {
            if (renderer.SharedMaterial is { } material && (renderer.SortingOrder >= canvas.SortingOrder) == above
                && renderer.OverlayCanvas == canvas)
                renderer.Draw(material, 0, Drawing.AllPasses, replacement: null);
        }
    }

    // The overlay draws what lies under a screen-covering canvas, so cameras leave it alone.
    protected internal override bool TryGetBounds(out Bounds bounds)
    {
        if (System?.ParticleBounds is not { } inSystem || OverlayCanvas is not null)
        {
            bounds = default;
            return false;
        }
        bounds = System.SimulationSpace == ParticleSpace.World ? inSystem : inSystem.Transformed(Transform.LocalToWorld);
        return true;
    }

    protected override Mesh? GetMesh()
    {
        if (System is not { ParticleCount: > 0 } system)
            return null;
        var camera = Camera.Current;
        var view = camera?.WorldToCamera ?? Matrix4x4.Identity;
        var built = (camera, view, system.Version);
        if (m_Squares is null)
            return null;
        if (m_Built != built || !m_Squares.Mesh.Exists())
        {
            Fill(system, camera is null ? Matrix4x4.Identity : camera.CameraToWorld);
            m_Built = built;
        }
        return m_Squares.Mesh;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AllEnabled.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AllEnabled.Remove(this);
    }

    protected override void OnDestroy()
    {
        if (m_Squares is not { } squares)
            return;
        m_Squares = null;
        squares.Mesh?.Clear();
        if (!Spares<Squares>.Current.Give(squares))
            squares.Mesh.DestroyNow();
    }

    private void Fill(ParticleSystem system, in Matrix4x4 cameraToWorld)
    {
        var particles = system.Particles;
        var squares = m_Squares!;
        squares.Reserve(particles.Length);
        var (vertices, colors) = (squares.Vertices, squares.Colors);

        bool isWorld = system.SimulationSpace == ParticleSpace.World;
        var toWorld = isWorld ? Matrix4x4.Identity : Transform.LocalToWorld;
        float scale = isWorld ? 1f : (toWorld.X.XYZ.Length() + toWorld.Y.XYZ.Length() + toWorld.Z.XYZ.Length()) / 3f;
        var (right, up) = (cameraToWorld.X.XYZ.Normalized, cameraToWorld.Y.XYZ.Normalized);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            var centre = isWorld ? particle.Position : toWorld.TransformPoint(particle.Position);
            float half = system.SizeOf(particle) * scale * 0.5f;
            var (sin, cos) = MathF.SinCos(particle.Rotation * Maths.DegToRad);
            var across = (right * cos + up * sin) * half;
            var along = (up * cos - right * sin) * half;

            int first = i * 4;
            vertices[first] = centre - across - along;
            vertices[first + 1] = centre - across + along;
            vertices[first + 2] = centre + across + along;
            vertices[first + 3] = centre + across - along;
            Color32 color = system.ColorOf(particle);
            colors.AsSpan(first, 4).Fill(color);
        }

        if (!squares.Mesh.Exists())
            squares.Mesh = new Mesh { Name = "Particles", IsDynamic = true };
        var mesh = squares.Mesh;
        int count = particles.Length * 4;
        bool isResized = mesh.VertexCount != count;
        mesh.SetVertices(vertices.AsSpan(0, count));
        mesh.SetColors(colors.AsSpan(0, count));

        // The corners and the triangles depend on the count alone, so the mesh keeps them while it stays.
        if (isResized)
        {
            mesh.SetUvs(0, squares.Uvs.AsSpan(0, count));
            mesh.SetTriangles(squares.Indices.AsSpan(0, particles.Length * 6), recalculateBounds: false);
        }
    }

    /// <summary>The mesh of the squares and the arrays that fill it.</summary>
    internal sealed class Squares
    {
        public Mesh? Mesh;
        public Vector3[] Vertices = [];
        public Color32[] Colors = [];
        public Vector2[] Uvs = [];
        public int[] Indices = [];

        // The corners' texture coordinates and the triangles never change, so they are written once for each new square.
        public void Reserve(int particles)
        {
            int had = Vertices.Length / 4;
            if (particles <= had)
                return;
            int room = Math.Max(particles, had * 2);
            Array.Resize(ref Vertices, room * 4);
            Array.Resize(ref Colors, room * 4);
            Array.Resize(ref Uvs, room * 4);
            Array.Resize(ref Indices, room * 6);
            for (int i = had; i < room; i++)
            {
                int corner = i * 4;
                (Uvs[corner], Uvs[corner + 1], Uvs[corner + 2], Uvs[corner + 3]) =
                    (new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f));
                ReadOnlySpan<int> triangles = [corner, corner + 1, corner + 2, corner, corner + 2, corner + 3];
                triangles.CopyTo(Indices.AsSpan(i * 6, 6));
            }
        }
    }
}
