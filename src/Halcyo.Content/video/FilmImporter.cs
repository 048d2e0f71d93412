/*
 * Turns a film's length and filter lists into an encoded video asset. Import checks the
 * description and chooses the asset's name, Render has ffmpeg write a temporary file and returns
 * its bytes, and Encode runs the process. An incomplete description, a failed encoding and an
 * ffmpeg that cannot be started are each reported as a ContentException.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Halcyo.Content;

/// <summary>
/// Renders a video that is written as ffmpeg filter graphs. "x.film" becomes "x.mp4", and "x.bytes.film" the asset "x.bytes".
/// </summary>
internal sealed class FilmImporter : IImporter
{
    public IEnumerable<string> Extensions => [".film"];

    public void Import(ImportContext context)
    {
        var film = context.ReadAs<Film>();
        if (film.Seconds <= 0f || film.Picture.Length == 0)
            throw new ContentException("a film needs \"seconds\" and the filters of its \"picture\"");
        string path = Path.ChangeExtension(context.Path, null);
        context.ImportAs(Path.HasExtension(path) ? path : path + ".mp4", Render(film));
    }

    private static byte[] Render(Film film)
    {
        // The index is written last and then moved to the front, which a pipe does not allow.
        string file = Path.GetTempFileName();
        try
        {
            // The temporary file already exists, so -y is needed to write over it, and its name
            // does not tell the format, so -f does. Filter sources can be endless; -t ends the
            // output.
            Encode([.. Input(film.Picture), .. Input(film.Sound), "-t", $"{film.Seconds}", "-pix_fmt", "yuv420p", "-threads", "1",
                "-preset", "veryfast", "-bitexact", "-movflags", "+faststart", "-f", "mp4", "-y", file]);
            return File.ReadAllBytes(file);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The filters form one chain: "a" and "b" become the input "a,b". An empty list adds no input.
    /// </summary>
    private static string[] Input(string[] filters) =>
        filters.Length == 0 ? [] : ["-f", "lavfi", "-i", string.Join(',', filters)];

    private static void Encode(string[] arguments)
    {
        var command = new ProcessStartInfo("ffmpeg", ["-v", "error", "-nostdin", .. arguments]) { RedirectStandardError = true };
        try
        {
            using var encoder = Process.Start(command)!;
            // Read before waiting: ffmpeg would block on a full pipe, and WaitForExit would never
            // return.
            string complaints = encoder.StandardError.ReadToEnd();
            encoder.WaitForExit();
            if (encoder.ExitCode != 0)
                throw new ContentException(complaints.Trim().ReplaceLineEndings(" "));
        }
        catch (Win32Exception error)
        {
            throw new ContentException("films are rendered by ffmpeg; install it", error);
        }
    }

    private sealed class Film
    {
        public float Seconds = 0f;
        public string[] Picture = [];
        public string[] Sound = [];
    }
}
