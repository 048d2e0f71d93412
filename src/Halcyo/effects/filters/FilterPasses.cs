namespace Halcyo;

/// <summary>A temporary texture of a filter: its name in a command buffer, and the one it carries when drawn at once.</summary>
internal sealed class FilterTemporary(string bufferName, string? debugName = null)
{
    public int Id { get; } = Shader.IdOf(bufferName);

    public string DebugName { get; } = debugName ?? bufferName;
}

/// <summary>Draws at once, or records into a command buffer when it has one, so that each filter is written only once.</summary>
internal readonly struct FilterPasses(CommandBuffer? cmd)
{
    public bool IsImmediate => cmd is null;

    /// <summary>A bilinear texture without depth.</summary>
    public TargetRef Rent(FilterTemporary temporary, int width, int height, TargetFormat format = TargetFormat.Rgba32)
    {
        if (cmd is not null)
        {
            cmd.RentTemporary(temporary.Id, width, height, format: format);
            return temporary.Id;
        }
        var texture = RenderTexture.Rent(width, height, format: format);
        if (Application.IsDebugBuild)
            texture.Name = temporary.DebugName;
        return texture;
    }

    public void Return(TargetRef temporary)
    {
        if (cmd is null)
            RenderTexture.Return(temporary.Texture as RenderTexture);
        else
            cmd.ReturnTemporary(temporary.TemporaryId);
    }

    /// <summary>Hands a texture to the following passes. It is a global, since a recorded temporary does not exist yet.</summary>
    public void Bind(int id, TargetRef texture)
    {
        if (cmd is null)
            Shader.Globals.SetTexture(id, texture.Texture);
        else
            cmd.SetGlobalTexture(id, texture);
    }

    public void Blit(TargetRef source, TargetRef destination, Material? material = null, int pass = 0, bool clearsFirst = false)
    {
        if (cmd is null)
        {
            Drawing.Blit(source.Texture, destination.Texture as RenderTexture, material, pass);
            return;
        }
        if (clearsFirst)
            ClearCMDTarget();
        cmd.Blit(source, destination, material, pass);
    }

    /// <summary>The UI camera clears nothing itself, so its depth is cleared along with the last draw under it.</summary>
    public void ClearCMDTarget(Color? color = null)
    {
        cmd?.SetTarget(TargetRef.CameraTarget);
        cmd?.ClearTarget(color, 1f);
    }
}
