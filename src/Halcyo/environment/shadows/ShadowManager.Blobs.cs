/*
 * Draws the quads that Collect gathered for blob agents, rebuilding one dynamic mesh from the
 * three lists at each submit and drawing it only for the main camera.
 */
using System.Runtime.InteropServices;

namespace Halcyo;

// All blobs of a frame are one mesh, and so one draw.
public sealed partial class ShadowManager
{
    /// <summary>
    /// The shift brings the root's layer bit to the bottom: layer 3 under mask 8 gives 1. Without a
    /// camera the mask is 0, which hides every blob.
    /// </summary>
    private static bool ShowsBlob(ShadowAgent agent, int visibleLayers) =>
        agent.m_RootTrans.Exists() && agent.m_RootGo is { ActiveSelf: true } root && (visibleLayers >> root.Layer & 1) != 0;

    private void SubmitBlobs(Camera? camera)
    {
        if (camera is not { IsActiveAndEnabled: true } || m_QuadVertices.Count == 0 || m_BlobMaterial is null)
            return;
        m_BlobMesh ??= new Mesh { Name = "Shadow Blobs", IsDynamic = true };
        m_BlobMesh.Clear();
        m_BlobMesh.SetVertices(CollectionsMarshal.AsSpan(m_QuadVertices));
        m_BlobMesh.SetUvs(0, CollectionsMarshal.AsSpan(m_QuadUvs));
        m_BlobMesh.SetTriangles(CollectionsMarshal.AsSpan(m_QuadTriangles));
        Drawing.Submit(m_BlobMesh, Matrix4x4.Identity, m_BlobMaterial, layer: 0, camera);
    }
}
