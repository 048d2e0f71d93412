using Halcyo.Sound;

namespace Halcyo.Content;

/// <summary>A bank is a plain file of its package, since the sound engine reads packages by itself.</summary>
internal sealed class BankImporter : IImporter
{
    public IEnumerable<string> Extensions => [".bank"];

    public void Import(ImportContext context) =>
        context.AddFile(
            Path.ChangeExtension(context.Path, BankFile.Extension), BankBuilder.Build(context.Text, context.ReadFile));
}
