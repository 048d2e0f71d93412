/*
 * Sets up content and host for the resource tests in two steps, so that a test can change things
 * in between. Boot builds the content and makes the host on a chosen platform; Start does that and
 * also initialises ResourceManager. Host is null until one of them has run. The helpers then read
 * the note directly or through a shelf, and make further packages in which only the note's text
 * differs.
 */
namespace Halcyo.Core.Tests;

/// <summary>A running engine over a little content: a shelf that needs a note, a note in two locales, and a scene.</summary>
public abstract class ResourceFixture : IDisposable
{
    protected const string Note = "assets/note.txt";
    protected const string Shelf = "assets/shelf.template";
    protected const string Hello = "assets/hello.txt";
    protected const string Room = "assets/room.scene";

    private TestHost? m_Host;

    protected TestContent Content { get; } = new TestContent()
        .Add(Note, "note")
        .Add("assets/hello@en.txt", "hello")
        .Add("assets/hello@cn.txt", "你好")
        .Add(Shelf, """{ "components": [{ "$type": "NoteHolder", "Note": "assets/note.txt" }] }""")
        .Add(Room, """{ "objects": [{ "name": "Shelf", "template": "assets/shelf.template" }] }""");

    protected TestHost Host => m_Host!;

    protected string[] Errors => Host.Logged(LogKind.Error);

    public void Dispose()
    {
        m_Host?.Dispose();
        Content.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string? LoadText(string path) => ResourceManager.LoadAsset<TextAsset>(path)?.Text;

    /// <summary>
    /// Gives null if the shelf has lost its note, but throws if there is no shelf or it has no
    /// NoteHolder.
    /// </summary>
    protected static string? NoteOf(EngineObject? shelf) => ((SceneObject)shelf!).GetComponent<NoteHolder>()!.Note?.Text;

    protected void Boot(PlatformKind platform = PlatformKind.Desktop) =>
        m_Host = new TestHost(options => options with { DataFolder = Content.Build(), Platform = platform });

    protected void Start()
    {
        Boot();
        ResourceManager.Initialize();
    }

    /// <summary>A package in which the note reads <paramref name="text"/>.</summary>
    protected static byte[] PackageWithNote(string text, System.IO.Compression.CompressionLevel level = default)
    {
        // Packs the note with a content of its own, so the shared one stays as it is. The default
        // level is Optimal, which compresses.
        using var content = new TestContent().Add(Note, text);
        return Zips.Make(level, (Note, content.ReadPacked(Note)));
    }

    /// <summary>
    /// Returns the path it was given, so that the call can be passed straight to Mount.
    /// </summary>
    protected static string Put(string path, byte[] bytes)
    {
        SafeFile.WriteAllBytes(path, bytes);
        return path;
    }
}

/// <summary>
/// The shelf template names this class and its field as text, so renaming either breaks the
/// content.
/// </summary>
public sealed class NoteHolder : Component
{
    public TextAsset? Note;
}
