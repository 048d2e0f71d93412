using Halcyo.Content;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Halcyo.Testing;

/// <summary>The C# files of src/, parsed, and their classes gathered from all the files that declare a part of one.</summary>
public sealed class SourceTree
{
    private SourceTree(List<SourceFile> files)
    {
        Files = files;
        Classes = [.. files
            .SelectMany(file => file.Root.DescendantNodes().OfType<TypeDeclarationSyntax>()
                .Select(type => new ClassPart(file, type)))
            .GroupBy(part => part.FullName, StringComparer.Ordinal)
            .Select(group => new SourceClass(group.Key, [.. group]))];
    }

    public IReadOnlyList<SourceFile> Files { get; }

    public IReadOnlyList<SourceClass> Classes { get; }

    /// <summary>The files of src/, or of the given folders under it.</summary>
    public static SourceTree Read(params string[] folders)
    {
        string source = Path.Combine(Repository.Root, "src");
        return Parse([.. (folders.Length == 0 ? [source] : folders.Select(folder => Path.Combine(source, folder)))
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Order(StringComparer.Ordinal)
            .Select(file => (Path.GetRelativePath(Repository.Root, file).Replace('\\', '/'), File.ReadAllText(file)))]);
    }

    public static SourceTree Parse(params (string Path, string Text)[] files)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        return new SourceTree([.. files.Select(file =>
            new SourceFile(file.Path, CSharpSyntaxTree.ParseText(file.Text, options).GetCompilationUnitRoot()))]);
    }
}

public sealed record SourceFile(string Path, CompilationUnitSyntax Root);

/// <summary>A class, struct or record with every part of it, wherever declared.</summary>
public sealed class SourceClass(string fullName, IReadOnlyList<ClassPart> parts)
{
    public string FullName { get; } = fullName;

    public IReadOnlyList<ClassPart> Parts { get; } = parts;

    public string Name => Parts[0].Declaration.Identifier.Text;

    /// <summary>The part in the file named after the class, which holds what the class keeps; none when no file is.</summary>
    public ClassPart? Main => Parts.FirstOrDefault(part => System.IO.Path.GetFileName(part.File.Path) == Name + ".cs");

    /// <summary>The names that the class's own code mentions, in every part, outside its nested classes too.</summary>
    public IEnumerable<IdentifierNameSyntax> Mentions => Parts.SelectMany(part => part.Mentions);
}

public sealed class ClassPart(SourceFile file, TypeDeclarationSyntax declaration)
{
    public SourceFile File { get; } = file;

    public TypeDeclarationSyntax Declaration { get; } = declaration;

    public string FullName { get; } = NameOf(declaration);

    public IEnumerable<IdentifierNameSyntax> Mentions => Declaration.DescendantNodes().OfType<IdentifierNameSyntax>();

    /// <summary>The fields that this part declares, each variable on its own.</summary>
    public IEnumerable<(FieldDeclarationSyntax Declaration, VariableDeclaratorSyntax Variable)> Fields =>
        Declaration.Members.OfType<FieldDeclarationSyntax>()
            .SelectMany(declared => declared.Declaration.Variables.Select(variable => (declared, variable)));

    private static string NameOf(TypeDeclarationSyntax type)
    {
        string name = type.Identifier.Text + (type.TypeParameterList is { } generic ? $"`{generic.Parameters.Count}" : "");
        return type.Parent switch
        {
            TypeDeclarationSyntax outer => NameOf(outer) + "+" + name,
            BaseNamespaceDeclarationSyntax space => space.Name + "." + name,
            _ => name,
        };
    }
}

public static class SourceModifiers
{
    public static bool Has(this MemberDeclarationSyntax member, SyntaxKind kind) => member.Modifiers.Any(kind);

    /// <summary>Private, whether said or not.</summary>
    public static bool IsPrivate(this MemberDeclarationSyntax member) =>
        !member.Modifiers.Any(modifier =>
            modifier.IsKind(SyntaxKind.PublicKeyword) || modifier.IsKind(SyntaxKind.InternalKeyword) ||
            modifier.IsKind(SyntaxKind.ProtectedKeyword));
}
