namespace Halcyo.Recording;

/// <summary>
/// What the recorders share: game time stands still while a frame is read back and written, and the engine's capture rate
/// makes each written frame one even step of game time however long the writing took.
/// </summary>
internal static class FrameGrab
{
    /// <summary>
    /// Makes the folder of a recorder's frames, a folder of its object's name under the one it was given, and gives it back;
    /// null, with the reason logged, when it lies outside the folders that scripts may write or cannot be made. Recorders
    /// are placed by scenes and scripts, so they write only where scripts may.
    /// </summary>
    public static string? MakeFolder(string folder, string name)
    {
        string user = $"The recorder {name} writes nothing";
        if (ScriptFiles.CheckOrLog(Path.Combine(folder, name).Replace('\\', '/'), write: true, user) is not { } real)
            return null;
        try
        {
            Directory.CreateDirectory(real);
            return real;
        }
        catch (IOException error)
        {
            Log.Error($"{user}: {error.Message}");
            return null;
        }
    }

    /// <summary>Stops game time, waits for the frame to be drawn, runs the grab, collects garbage and lets time go on.</summary>
    public static IEnumerator Still(Action grab, Func<bool>? resumes = null)
    {
        float kept = Time.Scale;
        Time.Scale = 0f;
        yield return Wait.EndOfFrame;
        grab();
        GC.Collect();
        if (resumes?.Invoke() != false)
            Time.Scale = kept;
    }

    /// <summary>The whole screen as it is now, in four channels.</summary>
    public static void WriteScreen(string path)
    {
        var screen = new Texture2D(Screen.Width, Screen.Height);
        screen.ReadFrom(null, new Rect(0, 0, Screen.Width, Screen.Height));
        Write(screen, path);
    }

    public static void Write(Texture2D picture, string path)
    {
        byte[] png = picture.EncodePng();
        picture.DestroyNow();
        SafeFile.WriteAllBytes(path, png);
    }
}
