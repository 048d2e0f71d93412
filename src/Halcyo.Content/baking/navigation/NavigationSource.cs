namespace Halcyo.Content;

/// <summary>One body of scene geometry in world space, and the area type of whatever can be stood on in it.</summary>
public sealed record NavigationSource(Triangle[] Triangles, int Area = 0)
{
    /// <summary>In the way, but never stood on. Where it lies level with walkable ground, it wins.</summary>
    public const int Blocked = 32;

    // Bits 0, 1 and 2 of a corner's number say whether it is on the far side in x, y and z.
    private static readonly Triangle[] s_UnitCube = Triangle.FromIndices(
        [.. Enumerable.Range(0, 8).Select(corner => new Vector3(corner & 1, corner >> 1 & 1, corner >> 2) - new Vector3(0.5f))],
        [0, 2, 3, 0, 3, 1, 5, 7, 6, 5, 6, 4, 4, 6, 2, 4, 2, 0, 1, 3, 7, 1, 7, 5, 2, 6, 7, 2, 7, 3, 4, 0, 1, 4, 1, 5]);

    public static NavigationSource Box(Vector3 centre, Vector3 size, Vector3 eulerAngles = default, int area = 0) =>
        Placed(s_UnitCube, Matrix4x4.Compose(centre, Quaternion.Euler(eulerAngles), size), area);

    /// <summary>The solid colliders that stay where they are: not triggers, not those of a rigid body or an agent.</summary>
    internal static IEnumerable<NavigationSource> Collect(IEnumerable<Collider> colliders)
    {
        foreach (var collider in colliders)
        {
            var marker = collider.GetComponentInParent<NavigationArea>(includeInactive: true);
            bool moves = collider.GetComponentInParent<RigidBody>(includeInactive: true) != null
                || collider.GetComponentInParent<NavAgent>(includeInactive: true) != null;
            if (!collider.Enabled || collider.IsTrigger || moves || marker is { IsIgnored: true } || !collider.Refit())
                continue;
            if (marker is { Area: < 0 or >= Blocked })
                throw new ContentException($"object \"{marker.Name}\": an area type is from 0 to 31, not {marker.Area}");
            yield return Of(collider, marker is { IsWalkable: false } ? Blocked : marker?.Area ?? 0);
        }
    }

    private static NavigationSource Of(Collider collider, int area)
    {
        var toWorld = collider.Transform.LocalToWorld;
        return collider switch
        {
            BoxCollider box => Placed(s_UnitCube, Matrix4x4.Compose(box.Center, Quaternion.Identity, box.Size) * toWorld, area),
            MeshCollider => Placed(((MeshVolume)collider.Volume).Triangles.ToArray(), toWorld, area),
            _ => new(Wrap(collider.Volume), area),
        };
    }

    /// <summary>A net of latitudes and longitudes, pulled tight over a round volume.</summary>
    private static Triangle[] Wrap(Volume volume)
    {
        const int Rings = 15, Segments = 24;

        Vector3 At(int ring, int segment) =>
            volume.Farthest(Quaternion.Euler(180f * ring / Rings, 360f * segment / Segments, 0f) * Vector3.Up);

        var triangles = new List<Triangle>();
        for (int ring = 0; ring < Rings; ring++)
        {
            for (int segment = 0; segment < Segments; segment++)
            {
                triangles.Add(new(At(ring, segment), At(ring + 1, segment), At(ring + 1, segment + 1)));
                triangles.Add(new(At(ring, segment), At(ring + 1, segment + 1), At(ring, segment + 1)));
            }
        }

        return [.. triangles];
    }

    private static NavigationSource Placed(Triangle[] triangles, Matrix4x4 toWorld, int area) =>
        new([.. triangles.Select(triangle => triangle.Transformed(toWorld))], area);
}
