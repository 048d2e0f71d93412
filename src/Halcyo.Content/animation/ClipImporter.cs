/*
 * Builds one animation clip from a JSON-like description and stores its bytes. The description is
 * read into plain field classes, a clip that it names in another file is loaded as the base, and
 * the file's own tracks and events are added after the base's. Both clips are temporary objects,
 * destroyed once their contents have been copied or written.
 */
namespace Halcyo.Content;

/// <summary>An ".anim" file: a clip of hand-written keys, or a model's clip under a path of its own.</summary>
internal sealed class ClipImporter : IImporter
{
    public IEnumerable<string> Extensions => [".anim"];

    public void Import(ImportContext context)
    {
        var file = context.ReadAs<ClipFile>();
        var model = file.From is null ? null : ReadOther(context, file.From);
        var tracks = (model?.Tracks ?? []).Concat(file.Tracks.Select(track => track.ToTrack()));
        var clip = AnimationClip.Create(Path.GetFileNameWithoutExtension(context.Path), tracks, file.Length ?? model?.Length);
        // The file's own value wins, then the model's, then a default: a file that leaves out
        // `Loops` over a looping model still loops, while an explicit false stops it.
        clip.Loops = file.Loops ?? model?.Loops ?? false;
        clip.FrameRate = file.FrameRate ?? model?.FrameRate ?? clip.FrameRate;
        clip.Events = [.. model?.Events ?? [], .. file.Events];
        model?.DestroyNow();
        context.AddAsset<AnimationClip>(clip.ToBytes());
        clip.DestroyNow();
    }

    private static AnimationClip ReadOther(ImportContext context, string path)
    {
        // For "hero.model#Run" the file "hero.model" is imported, and the item is then sought by
        // the whole path, part included.
        var item = context.ImportOther(path.Split('#')[0])?.Items
            .Find(other => other.Name == path && other.Kind == typeof(AnimationClip).FullName);
        return new AnimationClip().FillFrom(item?.Bytes ?? throw new ContentException($"there is no clip \"{path}\""));
    }

    /// <summary>
    /// Null marks a setting that the file leaves out, which must differ from a stated 0 or false.
    /// </summary>
    private sealed class ClipFile
    {
        public string? From = null;
        public float? Length = null;
        public float? FrameRate = null;
        public bool? Loops = null;
        public List<TrackFile> Tracks = [];
        public List<ClipEvent> Events = [];
    }

    private sealed class TrackFile
    {
        public string Path = "";
        public string Property = "";
        public Interpolation Interpolation = Interpolation.Linear;

        /// <summary>Each is a time and one to four numbers; a single number stands for all four.</summary>
        public float[][] Keys = [];

        public ClipTrack ToTrack()
        {
            // Anything but the built-in names must have exactly one dot, as in "Light.Intensity".
            if (Property is not (ClipTrack.Position or ClipTrack.Rotation or ClipTrack.Angles or ClipTrack.Scale
                    or ClipTrack.Active)
                && Property.Split('.').Length != 2)
                throw new ContentException(
                    $"no property \"{Property}\"; use position, angles, rotation, scale, active or Component.Member");
            if (Keys.Length == 0
                || Keys.Any(key => key.Length is < 2 or > 5 || (Property == ClipTrack.Rotation && key.Length != 5)))
                throw new ContentException(
                    $"track \"{Path}:{Property}\": a key is a time and one to four numbers, four for a rotation");
            // Keys may be written in any order; the sort is stable, so keys of equal time keep the
            // file's order.
            var keys = Keys.OrderBy(key => key[0]).ToArray();
            return new(Path, Property, [.. keys.Select(key => key[0])], [.. keys.Select(ValueOf)], Interpolation);
        }

        /// <summary>
        /// The key [0.5, 2] gives 2 in all four places, while [0.5, 1, 2] is filled up with zeros
        /// to (1, 2, 0, 0).
        /// </summary>
        private static Vector4 ValueOf(float[] key) => key.Length == 2 ? new(key[1]) : new([.. key[1..], 0f, 0f]);
    }
}
