/*
 * Holds one character's shadow technique and supplies the data to draw it. The Enable and Disable
 * methods only set the mode and its sizes; the Collect methods append quads or renderers to lists
 * that the caller owns, so several agents can fill the same lists. CalcPlanerShadowM4 fills the
 * three projection rows from the root's present height, so it must run again when the root or the
 * light moves. The quads and the projection need a root transform.
 */
namespace Halcyo;

/// <summary>
/// The shadow of one character: its technique and the renderers that cast it. <see cref="ShadowManager.CreateAgent"/> makes one.
/// </summary>
public sealed class ShadowAgent
{
    public Transform? m_RootTrans;
    public SceneObject? m_RootGo;
    public Material? m_PlanerShadowMat;
    public Vector4 m_PlanerShadowProjectX;
    public Vector4 m_PlanerShadowProjectY;
    public Vector4 m_PlanerShadowProjectZ;

    private readonly Renderer?[] m_Renderers;
    private readonly List<Material?> m_Materials = [];
    private float m_BlobHalfSize = 1f;
    private float m_BlobHeightOffset = 0.001f;
    private float m_PlanerHeightOffset = 0.001f;
    private float m_PlanerSize = 1f;
    private bool m_EnableSelfRealtimeShadow;
    private Plane m_PlanerShadowProjectPlane = new(Vector3.Up, 0f);

    public ShadowAgent(Transform? trans, Renderer?[]? renderers, bool bEnableSelfShadow)
    {
        // Null becomes an empty array, so the loops below need no check.
        m_Renderers = renderers ?? [];
        m_RootTrans = trans;
        m_RootGo = trans.OrNull()?.SceneObject;
        // This goes through the setter, which writes the keyword to the materials at once, so
        // m_Renderers must be set before it.
        EnableSelfShadow = bEnableSelfShadow;
    }

    public ShadowMode Mode { get; private set; }

    /// <summary>Whether the character's own materials sample the shadow map.</summary>
    public bool EnableSelfShadow
    {
        get => m_EnableSelfRealtimeShadow;
        set
        {
            m_EnableSelfRealtimeShadow = value;
            ResetSelfShadowKeyWord();
        }
    }

    /// <summary>Call it again after giving the renderers other materials. Each renderer ends up with copies of its own.</summary>
    public void ResetSelfShadowKeyWord()
    {
        foreach (var renderer in m_Renderers)
        {
            if (!renderer.Exists() || !TryFetchMaterials(renderer))
                continue;
            // The keyword means off, hence the negation: self shadow enabled clears it, disabled
            // sets it.
            foreach (var material in m_Materials)
                material?.SetKeyword(ShadowManager.c_QX_SHADOWMAP_OFF, !m_EnableSelfRealtimeShadow);
        }
        m_Materials.Clear();
    }

    public void EnableRealtimeShadow() => Mode = ShadowMode.Realtime;

    /// <summary>An agent that already has a blob keeps its size.</summary>
    public void EnableBlobShadow(float blobScale, float heightOffset)
    {
        // To change the size of a live blob, call DisableShadow first. The scale is a full width:
        // 3 is stored as 1.5 and gives a quad 3 wide.
        if (Mode != ShadowMode.Blob)
            (Mode, m_BlobHalfSize, m_BlobHeightOffset) = (ShadowMode.Blob, blobScale * 0.5f, heightOffset);
    }

    /// <summary>An agent that already has a planar shadow keeps its size and lift.</summary>
    public void EnablePlanerShadow(float planerSize, float heightOffset)
    {
        // Unlike the blob's scale, this size is not halved: AddQuad takes it as the half size, so
        // 1 gives a quad 2 wide.
        if (Mode != ShadowMode.PlanerShadow)
            (Mode, m_PlanerSize, m_PlanerHeightOffset) = (ShadowMode.PlanerShadow, planerSize, heightOffset);
    }

    public void DisableShadow() => Mode = ShadowMode.None;

    public void DisablePlanerShadow() => DisableShadow();

    /// <summary>Computes the rows that move a point along the light, which must not be level, onto the shadow's plane.</summary>
    public void CalcPlanerShadowM4(Vector3 lightDir)
    {
        // The plane lies at the root's height plus the lift: for a root at 2 and a lift of 0.001,
        // D is -2.001.
        m_PlanerShadowProjectPlane.D = -m_RootTrans!.Position.Y - m_PlanerHeightOffset;
        var (normal, distance) = (m_PlanerShadowProjectPlane.Normal, m_PlanerShadowProjectPlane.D);
        // Each row is dotted with (point, 1) to give one coordinate. For a plane at height 0 and
        // light (1, -1, 0), the X row is (1, 1, 0, 0) and the Y row is zero, so the point (2, 3,
        // 0) lands on (5, 0, 0).
        var way = new Vector4(normal, distance) / Vector3.Dot(normal, lightDir);
        m_PlanerShadowProjectX = Vector4.UnitX - way * lightDir.X;
        m_PlanerShadowProjectY = Vector4.UnitY - way * lightDir.Y;
        m_PlanerShadowProjectZ = Vector4.UnitZ - way * lightDir.Z;
    }

    internal void CollectShadowQuad(List<Vector3> quadVertices, List<Vector2> quadUVs, List<int> quadTriangles) =>
        AddQuad(m_BlobHalfSize, m_BlobHeightOffset, quadVertices, quadUVs, quadTriangles);

    internal void CollectPlanerShadowQuad(List<Vector3> quadVertices, List<Vector2> quadUVs, List<int> quadTriangles) =>
        AddQuad(m_PlanerSize, m_PlanerHeightOffset, quadVertices, quadUVs, quadTriangles);

    internal void CollectRenderers(List<Renderer> renderers)
    {
        foreach (var renderer in m_Renderers)
        {
            // Renderers that are gone, out of view or set to cast no shadow are left out at each
            // collection.
            if (renderer.Exists() && renderer.IsVisible && renderer.CastsShadows)
                renderers.Add(renderer);
        }
    }

    private void AddQuad(float halfSize, float lift, List<Vector3> vertices, List<Vector2> uvs, List<int> triangles)
    {
        // Indices count from the vertices already in the list, so quads of several agents can
        // share one mesh.
        int first = vertices.Count;
        var center = m_RootTrans!.Position + Vector3.Up * lift;
        for (int corner = 0; corner < 4; corner++)
        {
            // Integer division and remainder give the corners (0,0), (0,1), (1,0) and (1,1). The
            // next step stretches 0 to 1 into -1 to 1, which centres the quad on the root.
            var uv = new Vector2(corner / 2, corner % 2);
            vertices.Add(center + new Vector3(uv.X * 2f - 1f, 0f, uv.Y * 2f - 1f) * halfSize);
            uvs.Add(uv);
        }
        // Two triangles share the edge between the second and third corners. With four vertices
        // already present, the indices are 4, 5, 6 and 6, 5, 7.
        triangles.AddRange(first, first + 1, first + 2, first + 2, first + 1, first + 3);
    }

    private bool TryFetchMaterials(Renderer renderer)
    {
        try
        {
            renderer.GetMaterials(m_Materials);
            return true;
        }
        catch (Exception failure)
        {
            // A renderer whose materials cannot be read is logged and skipped, and the others
            // still get their keyword.
            Logger.LogError(failure.Message);
            return false;
        }
    }
}
