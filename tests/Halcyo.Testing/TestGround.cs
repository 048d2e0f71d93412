using Halcyo.Content;

namespace Halcyo.Testing;

/// <summary>Walkable ground for a test, baked on the spot.</summary>
public static class TestGround
{
    /// <summary>A square floor round the origin, with its top at height 0.</summary>
    public static NavigationSource Floor(float side = 20f) => NavigationSource.Box(new(0f, -0.5f, 0f), new(side, 1f, side));

    /// <summary>A wall 6 high that stands on the floor.</summary>
    public static NavigationSource Wall(float x, float z, float width, float depth, float yaw = 0f) =>
        NavigationSource.Box(new(x, 3f, z), new(width, 6f, depth), new(0f, yaw, 0f));

    public static NavigationSurface Lay(params NavigationSource[] sources)
    {
        var surface = new SceneObject("Ground").AddComponent<NavigationSurface>();
        surface.Mesh = NavigationBaker.Bake(sources, new()).ToMesh();
        return surface;
    }
}
