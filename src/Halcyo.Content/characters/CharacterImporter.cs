namespace Halcyo.Content;

/// <summary>
/// A ".character" file: a figure and its wardrobe are modelled, written as glTF, and imported like an artist's model.
/// </summary>
internal sealed class CharacterImporter : IImporter
{
    public IEnumerable<string> Extensions => [".character"];

    public void Import(ImportContext context)
    {
        var design = context.ReadAs<CharacterDesign>();
        if (design.Outfits.Count == 0 || design.Faces.Count == 0 || design.Hairstyles.Count == 0)
            throw new ContentException("a character needs an outfit, a face and a hairstyle");

        var writer = new CharacterGltf();
        foreach (var outfit in design.Outfits)
            writer.AddPart(outfit.Name, BodyModel.Build(outfit, design.Skin));
        foreach (var face in design.Faces)
            writer.AddPart(face.Name, FaceModel.Build(face, design.Skin));
        foreach (var hair in design.Hairstyles)
            writer.AddPart(hair.Name, HairModel.Build(hair));
        foreach (var motion in CharacterMotions.All(design.WalkSpeed))
            writer.AddClip(motion);

        // The face comes first, because a swap for a face of another name goes to the first renderer.
        string[] wears = [design.Faces[0].Name, design.Outfits[0].Name, design.Hairstyles[0].Name];
        ModelImporter.Import(context, writer.ToGlb(), new() { Shader = design.Shader, Wears = wears });
    }
}
