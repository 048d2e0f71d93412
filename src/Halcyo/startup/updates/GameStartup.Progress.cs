namespace Halcyo;

public partial class GameStartup
{
    /// <param name="type">1 for a patch, 2 for a package.</param>
    public delegate void OnUpdateResDownloadProgress(int type, string patch, int curBytes, int totalBytes, int speed);
}
