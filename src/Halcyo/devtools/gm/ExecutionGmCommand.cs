using Halcyo;
using Halcyo.Engine.UI;

namespace VZToolKit.Tool;

/// <summary>The tool's requests for packaged files: a sprite as a PNG image, or a text asset's text.</summary>
public static class ExecutionGmCommand
{
    private static GmServerState S => EngineRun.Get<GmServerState>();

    /// <summary>A request names the file; its answer carries the file, or an empty payload and the reason why not.</summary>
    public sealed class LoadRemoteFile
    {
        public string? File;
        public string? Binary;
        public string? Error;
    }

    public static void LoadRemoteTxt(GMCommand connection, GMCommandUtil.CommandContent cmd)
    {
        const string command = "LoadRemoteTxt";
        if (RequestedFile(connection, command, cmd) is not { } path)
            return;
        ResourceManager.LoadAssetAsync(path, typeof(TextAsset), asset =>
        {
            if (asset is TextAsset text)
            {
                Answer(connection, command, path, text.Text);
                return;
            }
            Log.Error("未发现当前proto文件 " + path);
            Refuse(connection, command, path, "no text asset in the packages");
        });
    }

    public static void LoadRemoteTexture(GMCommand connection, GMCommandUtil.CommandContent cmd)
    {
        const string command = "LoadRemoteTexture";
        if (RequestedFile(connection, command, cmd) is not { } path)
            return;
        if (!path.Contains("atlas", StringComparison.Ordinal))
        {
            ResourceManager.LoadAssetAsync(path, typeof(Sprite), asset =>
            {
                if (asset is Sprite { Texture: { } texture })
                {
                    SendTexturesData(connection, path, texture, new Rect(0, 0, texture.Width, texture.Height));
                    return;
                }
                Log.Error("未找到当前散图资源 " + path);
                Refuse(connection, command, path, "no sprite in the packages");
            });
            return;
        }

        if (AtlasSprite(path) is not var (atlasPath, spriteName))
        {
            Log.Error("未找到当前图集资源 " + path);
            Refuse(connection, command, path, "is not the path of a sprite in an atlas's folder");
            return;
        }
        var atlases = S.Atlases;
        if (!atlases.TryGetValue(atlasPath, out var atlas))
            atlases[atlasPath] = atlas = ResourceManager.LoadAsset<Atlas>(atlasPath);
        if (atlas?.GetSprite(spriteName) is { Texture: { } sheet } sprite)
        {
            SendTexturesData(connection, path, sheet, sprite.TextureRect);
            return;
        }
        Log.Error($"未找到当前图集资源 {atlasPath}  {spriteName}");
        Refuse(connection, command, path,
            atlas is null ? $"no atlas {atlasPath} in the packages" : $"the atlas {atlasPath} has no sprite \"{spriteName}\"");
    }

    /// <summary>
    /// For "ui/atlas_main/icon.png": the atlas "ui/atlas_main/atlas_main.asset" and the sprite "icon". Null for a path whose
    /// last part has no folder in front of it, or whose extension dot lies before its last '/'.
    /// </summary>
    internal static (string AtlasPath, string SpriteName)? AtlasSprite(string path)
    {
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.') is var found and >= 0 ? found : path.Length;
        if (slash <= 0 || dot < slash)
            return null;
        int folderStart = path.LastIndexOf('/', slash - 1) + 1;
        string folder = path[folderStart..slash];
        return folder.Length == 0 ? null : (path[..(slash + 1)] + folder + ".asset", path[(slash + 1)..dot]);
    }

    /// <summary>The pixels of an area of a texture, upright, with the origin at its bottom left like every other read.</summary>
    internal static Texture2D DuplicateTexture(Texture2D source, Rect rect)
    {
        var copy = RenderTexture.Rent(source.Width, source.Height);
        Drawing.Blit(source, copy);
        var pixels = new Texture2D((int)rect.Width, (int)rect.Height);
        pixels.ReadFrom(copy, new Rect((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height));
        pixels.Upload();
        RenderTexture.Return(copy);
        return pixels;
    }

    private static void SendTexturesData(GMCommand connection, string file, Texture2D texture, Rect rect)
    {
        var copy = DuplicateTexture(texture, rect);
        byte[] png = copy.EncodePng();
        copy.DestroyNow();
        Answer(connection, "LoadRemoteTexture", file, png.Length == 0 ? "" : Convert.ToBase64String(png));
    }

    // A request that names no file is answered too, so that a tool never waits for nothing.
    private static string? RequestedFile(GMCommand connection, string command, GMCommandUtil.CommandContent cmd)
    {
        string? path;
        try
        {
            path = GMCommandUtil.ParseInternal<LoadRemoteFile>(cmd.Context).File;
        }
        catch (System.Text.Json.JsonException exception)
        {
            Refuse(connection, command, "", $"the request is not {{\"File\":…}}: {exception.Message}");
            return null;
        }
        if (string.IsNullOrEmpty(path))
            Refuse(connection, command, "", "the request names no \"File\"");
        return string.IsNullOrEmpty(path) ? null : path;
    }

    private static void Answer(GMCommand connection, string command, string file, string binary) =>
        connection.Send(GMCommandUtil.MakeCommand(command, new LoadRemoteFile { File = file, Binary = binary }));

    private static void Refuse(GMCommand connection, string command, string file, string reason) =>
        connection.Send(GMCommandUtil.MakeCommand(
            command, new LoadRemoteFile { File = file, Binary = "", Error = $"{file}: {reason}" }));
}
