/*
 * Moves pictures between encoded bytes, textures and files. Bytes that come in pass through
 * DecodePhoto, which turns an undecodable picture into an exception, so callers never receive a
 * null texture. Pictures that go out pass through LocalSaveTexture2D, also when the target is the
 * album. Textures made only as a step on the way are destroyed here, while a texture passed in
 * stays with the caller.
 */
using Halcyo.Platform;

namespace Halcyo;

public static partial class CommonUtil
{
    /// <summary>A new texture from a PNG or JPEG file.</summary>
    public static Texture2D ReadLocalImgToTexture2D([FilePath(writes: false)] string filePath) =>
        DecodePhoto(File.ReadAllBytes(filePath), $"\"{filePath}\"");

    /// <summary>Turns a PNG or JPEG file into a JPEG file of another size.</summary>
    public static byte[] getScalePhotoToJPG(byte[] bytes, int width, int height, TextureFilter fmode = TextureFilter.Trilinear)
    {
        var photo = DecodePhoto(bytes, "The photo");
        var scaled = tailor.ScaleTex(photo, width, height, fmode);
        byte[] file = scaled.EncodeJpeg();
        // ScaleTex returns a new texture, so there are two to destroy, and only once the JPEG
        // bytes exist.
        photo.DestroyNow();
        scaled.DestroyNow();
        return file;
    }

    /// <summary>Writes into a folder that exists; <paramref name="rotate"/> turns the picture a quarter turn clockwise.</summary>
    public static void LocalSaveTexture2D(
        Texture2D t2d, [FilePath(writes: true)] string path, bool isJPG = true, bool rotate = false)
    {
        // GetFullPath gives a bare name such as "a.jpg" the current directory as its folder;
        // without it the folder name would be empty and the check would fail. Checking first also
        // spares the turning and encoding when the folder is missing.
        if (!Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path))))
            throw new DirectoryNotFoundException($"The folder of \"{path}\" does not exist.");
        var turned = rotate ? TurnClockwise(t2d) : null;
        byte[] file = isJPG ? (turned ?? t2d).EncodeJpeg() : (turned ?? t2d).EncodePng();
        // Only the turned copy is destroyed; t2d still belongs to the caller.
        turned.DestroyNow();
        SafeFile.WriteAllBytes(path, file);
    }

    public static string GetLocalAlbumDirectory() => Application.Platform switch
    {
        PlatformKind.Android => "/mnt/sdcard/DCIM/Screenshots",
        PlatformKind.IOS => Application.PersistentDataPath,
        _ => AppConfigManager.GameCacheHomePath + "myPhotos/",
    };

    /// <summary>Saves a picture in the device's album and returns its path.</summary>
    public static string LocalAlbumSaveTexture2D(Texture2D t2d, [NotAFilePath] string fileName, bool isJPG = true)
    {
        string album = GetLocalAlbumDirectory();
        if (!SafePath.TryJoin(album, fileName, out string? path))
            throw new ArgumentException($"\"{fileName}\" is no name of a file inside the album.", nameof(fileName));
        // LocalSaveTexture2D refuses a missing folder, so the album is created first, but not
        // before the name has been accepted.
        Directory.CreateDirectory(album);
        LocalSaveTexture2D(t2d, path, isJPG);
        if (Application.Platform == PlatformKind.Android)
        {
            Log.Info("scanFile:m_activity ");
            PhoneBridge.CurrentActivity.Call("scanFile", path);
        }
        return path;
    }

    private static Texture2D DecodePhoto(byte[] file, string what) =>
        Texture2D.FromImage(file) ?? throw new InvalidDataException($"{what} is no PNG or JPEG picture.");

    /// <summary>
    /// Swaps width and height. In a 3 by 2 picture, pixel (0, 0) moves from index 0 to (3 - 1 - 0)
    /// * 2 + 0 = 4, and pixel (2, 1) from index 5 to (3 - 1 - 2) * 2 + 1 = 1. This is clockwise
    /// because rows count from the bottom up.
    /// </summary>
    private static Texture2D TurnClockwise(Texture2D picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        var pixels = picture.GetPixels32();
        var moved = new Color32[pixels.Length];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                moved[(width - 1 - x) * height + y] = pixels[y * width + x];
        }
        var turned = new Texture2D(height, width);
        turned.SetPixels32(moved);
        return turned;
    }
}
