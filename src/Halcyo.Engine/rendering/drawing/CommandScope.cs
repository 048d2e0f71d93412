/*
 * Keeps the temporary textures that commands name by id, and turns a TargetRef into its texture
 * while they run. Rent publishes a texture as the shader global of its id, and Return undoes both.
 * Select and Blit go through Resolve, which throws for an id that is not rented at that moment.
 * What is still rented at the end goes back through ReturnTemporaries.
 */
namespace Halcyo.Engine;

/// <summary>What the command buffers of one camera share: its target and their temporaries.</summary>
internal sealed class CommandScope
{
    private readonly Dictionary<int, RenderTexture> m_Temporaries = [];

    public RenderTexture? CameraTarget { get; set; }

    public PixelArea? CameraViewport { get; set; }

    public RenderTexture Rent(int id, TargetDescription description)
    {
        // An id holds one texture at a time, so renting id 5 twice gives the first texture back
        // before the second takes its place.
        Return(id);
        var texture = m_Temporaries[id] = RenderTexture.Rent(description);
        Shader.Globals.SetTexture(id, texture);
        return texture;
    }

    public void Return(int id)
    {
        if (!m_Temporaries.Remove(id, out var texture))
            return;
        // A global that has been set to another texture since the rent is left alone.
        if (Shader.Globals.GetTexture(id) == texture)
            Shader.Globals.SetTexture(id, null);
        RenderTexture.Return(texture);
    }

    /// <summary>Brings back the globals that a nested camera took away by returning temporaries of the same ids.</summary>
    public void RestoreGlobals()
    {
        foreach (var (id, texture) in m_Temporaries)
        {
            if (!Shader.Globals.Has(id))
                Shader.Globals.SetTexture(id, texture);
        }
    }

    public void ReturnTemporaries()
    {
        // Return removes entries during this loop, which Dictionary allows: Remove does not
        // invalidate its enumerators.
        foreach (int id in m_Temporaries.Keys)
            Return(id);
    }

    /// <summary>Null is the screen.</summary>
    public Texture? Resolve(TargetRef reference) => reference switch
    {
        { Texture: { } texture } => texture,
        { TemporaryId: 0 } => CameraTarget,
        _ => m_Temporaries.GetValueOrDefault(reference.TemporaryId)
            ?? throw new InvalidOperationException($"There is no temporary \"{Shader.NameOf(reference.TemporaryId)}\"."),
    };

    public void Select(TargetRef reference)
    {
        var texture = Resolve(reference);
        if (texture is not null && (texture is not RenderTexture || !texture.Exists()))
            throw new InvalidOperationException($"\"{texture.Name}\" is no render texture that can be drawn into.");
        // The viewport narrows only the camera's target; a temporary is covered whole.
        Drawing.SetTarget((RenderTexture?)texture, reference == TargetRef.CameraTarget ? CameraViewport : null);
    }

    public void Blit(TargetRef source, TargetRef destination, Material? material, int pass)
    {
        var texture = Resolve(source);
        RenderTexture? grab = null;

        // The screen cannot be sampled, and a camera's part of a target is not a texture of its own.
        if (source == TargetRef.CameraTarget && (CameraTarget is null || CameraViewport is not null))
        {
            var area = CameraViewport ?? PixelArea.Of(null);
            // Setting the target selects the whole grab, so an area of 400 by 300 is copied
            // without stretching.
            texture = Drawing.Target = grab = RenderTexture.Rent(area.Width, area.Height);
            Drawing.CopyToTarget(CameraTarget, area);
        }
        try
        {
            // Has to follow the grab, which took over the target.
            Select(destination);
            Drawing.BlitToTarget(texture, material, pass);
        }
        finally
        {
            RenderTexture.Return(grab);
        }
    }
}
