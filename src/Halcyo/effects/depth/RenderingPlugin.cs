namespace Halcyo;

/// <summary>
/// Keeps copies of a camera's depth buffer, which spares drawing the scene a second time for its depth. Its work is handed out
/// as callbacks that take a copy's id, so that they can run at a chosen point of a camera's frame.
/// </summary>
internal static class RenderingPlugin
{
    private const int NoDevice = 1;
    private const int CannotCreate = 2;
    private const int CannotCopy = 3;

    private static DepthCopies S => EngineRun.Get<DepthCopies>();

    public static int GetStartupErrorCode() => GraphicsInfo.IsAvailable ? 0 : NoDevice;

    /// <summary>Once something has failed, this stays set: the device is not tried again.</summary>
    public static int GetRuntimeErrorCode() => S.Error.Code;

    public static string GetErrorMsg() => GraphicsInfo.IsAvailable ? S.Error.Text : "There is no graphics device.";

    /// <summary>The size of the next copy that is created.</summary>
    public static void SetDepthBufferSize(int width, int height) => S.Size = (Math.Max(1, width), Math.Max(1, height));

    /// <summary>An id that no copy of this run has had, for the next one to create.</summary>
    public static int NewCopyId() => ++S.LastId;

    public static Action<int> GetCreateDepthBufferFunc() => Create;

    /// <summary>Fills the newest copy from the current target.</summary>
    public static Action<int> GetRenderEventFunc() => Copy;

    public static Action<int> GetDestoryDepthBufferFunc() => Destroy;

    /// <summary>Null until the copy exists. Its red channel is the device's depth, from 0 (near) to 1 (far).</summary>
    public static RenderTexture? GetDepthBufferPtr(int texUID) => S.Copies.GetValueOrDefault(texUID).OrNull();

    private static void Create(int id)
    {
        var state = S;
        var (width, height) = state.Size;
        var copy = new RenderTexture(width, height, 24, TargetFormat.Depth) { Filter = TextureFilter.Point };
        (state.Copies[id], state.NewestId) = (copy, id);
        if (!copy.Create())
            state.Error = (CannotCreate, $"The device cannot hold a depth copy of {copy.Width} x {copy.Height} pixels.");
    }

    private static void Copy(int eventId)
    {
        if (Drawing.Target is { DepthBits: 0 })
            S.Error = (CannotCopy, "The camera's target has no depth buffer.");
        else if (GetDepthBufferPtr(S.NewestId) is { } copy)
            Drawing.CopyDepth(copy);
    }

    private static void Destroy(int id)
    {
        if (S.Copies.Remove(id, out var copy))
            copy.DestroyNow();
    }
}
