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

    private static readonly Dictionary<int, RenderTexture> s_Copies = [];

    private static (int Width, int Height) s_Size = (1, 1);
    private static int s_NewestId;
    private static (int Code, string Text) s_Error = (0, "");

    static RenderingPlugin() => Application.Stopped += () =>
    {
        s_Copies.Clear();
        s_Error = (0, "");
    };

    public static int GetStartupErrorCode() => GraphicsInfo.IsAvailable ? 0 : NoDevice;

    /// <summary>Once something has failed, this stays set: the device is not tried again.</summary>
    public static int GetRuntimeErrorCode() => s_Error.Code;

    public static string GetErrorMsg() => GraphicsInfo.IsAvailable ? s_Error.Text : "There is no graphics device.";

    /// <summary>The size of the next copy that is created.</summary>
    public static void SetDepthBufferSize(int width, int height) => s_Size = (Math.Max(1, width), Math.Max(1, height));

    public static Action<int> GetCreateDepthBufferFunc() => Create;

    /// <summary>Fills the newest copy from the current target.</summary>
    public static Action<int> GetRenderEventFunc() => Copy;

    public static Action<int> GetDestoryDepthBufferFunc() => Destroy;

    /// <summary>Null until the copy exists. Its red channel is the device's depth, from 0 (near) to 1 (far).</summary>
    public static RenderTexture? GetDepthBufferPtr(int texUID) => s_Copies.GetValueOrDefault(texUID).OrNull();

    private static void Create(int id)
    {
        var copy = new RenderTexture(s_Size.Width, s_Size.Height, 24, TargetFormat.Depth) { Filter = TextureFilter.Point };
        (s_Copies[id], s_NewestId) = (copy, id);
        if (!copy.Create())
            s_Error = (CannotCreate, $"The device cannot hold a depth copy of {copy.Width} x {copy.Height} pixels.");
    }

    private static void Copy(int eventId)
    {
        if (Drawing.Target is { DepthBits: 0 })
            s_Error = (CannotCopy, "The camera's target has no depth buffer.");
        else if (GetDepthBufferPtr(s_NewestId) is { } copy)
            Drawing.CopyDepth(copy);
    }

    private static void Destroy(int id)
    {
        if (s_Copies.Remove(id, out var copy))
            copy.DestroyNow();
    }
}
