/*
 * Flattens the characters of planar agents onto the ground through one command buffer, recorded
 * anew at each update. InitPlaneraShadowCameraCmd supplies the buffer and the base material and
 * moves the buffer to the current main camera; RecordPlanarShadows then adds a draw for each
 * submesh of each agent. The carrier is remembered so that the buffer is attached once per camera,
 * not once per frame. Removal forgets buffer and carrier together, which is what lets the next
 * update attach afresh.
 */
namespace Halcyo;

// Planar shadows are a command buffer that the main camera carries.
public sealed partial class ShadowManager
{
    private const CameraStage PlanarStage = CameraStage.BeforeTransparent;

    /// <summary>
    /// Scratch list, refilled for one agent at a time while recording.
    /// </summary>
    private readonly List<Renderer> m_PlanarRenderers = [];
    private CommandBuffer? m_PlanarBuffer;
    private Camera? m_Carrier;

    public void ClearDrawPlanerRendererCmd() => m_PlanarBuffer?.Clear();

    /// <summary>The next update makes and attaches a new buffer.</summary>
    public void RemoveDrawPlanerRendererCmd()
    {
        DetachPlanarBuffer();
        m_PlanarBuffer?.Clear();
        m_PlanarBuffer = null;
    }

    /// <summary>Takes the planar shadows off that camera, or without one off whichever carries them.</summary>
    public void RemovePlanerShadowCamera(Camera? planerCamera)
    {
        if (planerCamera is not null && planerCamera != m_Carrier)
            return;
        RemoveDrawPlanerRendererCmd();
        m_PlanarRenderers.Clear();
    }

    private void RecordPlanarShadows(Camera? mainCamera, Vector3 lightDirection)
    {
        var buffer = InitPlaneraShadowCameraCmd(mainCamera);
        // Cleared before the check below, so that a missing camera or material leaves no draws
        // from the last frame.
        buffer.Clear();
        if (m_Carrier is null || m_PlanarMaterial is null)
            return;

        foreach (var agent in m_Agents)
        {
            if (agent.Mode != ShadowMode.PlanerShadow || !agent.m_RootTrans.Exists())
                continue;
            m_PlanarRenderers.Clear();
            agent.CollectRenderers(m_PlanarRenderers);
            if (m_PlanarRenderers.Count == 0)
                continue;

            // Has to run before PreparePlanarMaterial, which copies the projection rows computed
            // here into the agent's material.
            agent.CalcPlanerShadowM4(lightDirection);
            var material = PreparePlanarMaterial(agent, m_PlanarMaterial);
            var materials = S.Materials;
            foreach (var renderer in m_PlanarRenderers)
            {
                // Only the number of slots matters here: each submesh is drawn with the agent's
                // shadow material in place of its own.
                renderer.GetSharedMaterials(materials);
                for (int subMesh = 0; subMesh < materials.Count; subMesh++)
                    buffer.DrawRenderer(renderer, material, subMesh);
            }
        }
    }

    // A buffer reads its materials when it runs, so every agent needs one of its own.
    private static Material PreparePlanarMaterial(ShadowAgent agent, Material original)
    {
        // The copy is made once and kept on the agent; later updates only rewrite its properties.
        var material = agent.m_PlanerShadowMat = agent.m_PlanerShadowMat.OrNull() ?? new Material(original);
        PlanerShadowColor = PlanerShadowColor.WithAlpha(PlanerShadowAttenuation);
        material.SetVector("_PlanarShadowMatrixX", agent.m_PlanerShadowProjectX);
        material.SetVector("_PlanarShadowMatrixY", agent.m_PlanerShadowProjectY);
        material.SetVector("_PlanarShadowMatrixZ", agent.m_PlanerShadowProjectZ);
        material.SetColor("_ShadowColor", PlanerShadowColor);
        return material;
    }

    private CommandBuffer InitPlaneraShadowCameraCmd(Camera? mainCamera)
    {
        m_PlanarBuffer ??= new CommandBuffer("Planer Shadow Render Cmd");
        if (m_PlanarMaterial is null)
        {
            // A failed load returns the buffer unattached, and the next update tries again.
            if (BuiltIn.Load<Material>("PbsInternal/PlanerShadow") is not { } loaded)
                return m_PlanarBuffer;
            m_PlanarMaterial = new Material(loaded);
            loaded.UnloadData();
        }

        // A disabled or inactive main camera counts as none, so the buffer comes off the old
        // carrier and nothing is recorded.
        var wanted = mainCamera is { IsActiveAndEnabled: true } ? mainCamera : null;
        if (wanted != m_Carrier)
        {
            DetachPlanarBuffer();
            m_Carrier = wanted;
            wanted?.SceneObject.GetOrAddComponent<PlanerShadowCamera>();
            wanted?.AddCommandBuffer(PlanarStage, m_PlanarBuffer);
        }
        return m_PlanarBuffer;
    }

    private void DetachPlanarBuffer()
    {
        // The carrier may have been destroyed since it was attached, hence OrNull before the call.
        if (m_PlanarBuffer is not null)
            m_Carrier.OrNull()?.RemoveCommandBuffer(PlanarStage, m_PlanarBuffer);
        m_Carrier = null;
    }
}
