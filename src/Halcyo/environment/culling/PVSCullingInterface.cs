namespace Halcyo.OcclusionCulling;

/// <summary>What the runtime component asks of a culling object, on the main thread or with a worker behind it.</summary>
#pragma warning disable CA1715 // Culling objects are written against this name.
public interface PVSCullingInterface
#pragma warning restore CA1715
{
    void Enable();

    void Disable();

    /// <summary>True when the data was accepted.</summary>
    bool LoadPVSSource(byte[]? bytes);

    void RestoreRenderers();

    void Cull(Camera? camera);

    void ApplyResult();

    void RegisterRenderers(PVSRenderer?[]? renderers);

    void UnregisterRenderers(PVSRenderer?[]? renderers);

    /// <summary>-1 without data.</summary>
    int GetOcclusionCullingLayer();

    List<PVSRenderer> GetPVSHideRenderers();

    string GetProfileText();
}
