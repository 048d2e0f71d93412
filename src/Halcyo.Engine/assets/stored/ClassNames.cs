/*
 * Reads class names straight from an assembly's metadata tables. Both public methods get a reader
 * from Read and fall back to reflection when there is none. WithMarkedMethods starts from the
 * attributes, uses IsOfType to recognise the wanted one and goes from the marked method to its
 * class; FullNameOf spells the names for both.
 */
using System.Reflection;
using System.Reflection.Metadata;

namespace Halcyo.Engine;

/// <summary>
/// Names of an assembly's classes as its metadata lists them, which costs little beside loading every class to ask it.
/// The names are those that <see cref="Type.FullName"/> gives.
/// </summary>
internal static class ClassNames
{
    /// <summary>The classes that are not abstract.</summary>
    public static IEnumerable<string> Concrete(Assembly assembly)
    {
        if (Read(assembly) is not { } reader)
            return assembly.GetTypes().Where(type => !type.IsAbstract).Select(type => type.FullName!);
        // Interfaces and static classes carry the Abstract flag too, and so are left out. The
        // names are collected at once, so that no lazy sequence goes on reading the assembly's
        // memory after the return.
        return [.. reader.TypeDefinitions.Select(reader.GetTypeDefinition)
            .Where(definition => (definition.Attributes & TypeAttributes.Abstract) == 0)
            .Select(definition => FullNameOf(reader, definition))];
    }

    /// <summary>The classes with a method that carries the attribute, or every class where the metadata cannot be read.</summary>
    public static IEnumerable<string> WithMarkedMethods(Assembly assembly, Type attribute)
    {
        // This answer is wider than the usual one, so a caller must still look for the marked
        // methods.
        if (Read(assembly) is not { } reader)
            return assembly.GetTypes().Select(type => type.FullName!);
        // A class with several marked methods is listed once, and ordinal sorting keeps the order
        // the same under any culture.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var handle in reader.CustomAttributes)
        {
            var marking = reader.GetCustomAttribute(handle);
            if (marking.Parent.Kind == HandleKind.MethodDefinition && IsOfType(reader, marking.Constructor, attribute))
            {
                var method = reader.GetMethodDefinition((MethodDefinitionHandle)marking.Parent);
                names.Add(FullNameOf(reader, reader.GetTypeDefinition(method.GetDeclaringType())));
            }
        }
        return names;
    }

    /// <summary>
    /// The reader points into the loaded assembly's own memory and copies nothing, so it must not
    /// outlive the assembly. An assembly without raw metadata, such as a dynamic one, gives null.
    /// </summary>
    private static unsafe MetadataReader? Read(Assembly assembly) =>
        assembly.TryGetRawMetadata(out byte* blob, out int length) ? new MetadataReader(blob, length) : null;

    private static bool IsOfType(MetadataReader reader, EntityHandle constructor, Type type)
    {
        StringHandle space, name;
        // The constructor is a definition when the attribute's class is in this same assembly, and
        // a member reference when it comes from another.
        if (constructor.Kind == HandleKind.MethodDefinition)
        {
            var method = reader.GetMethodDefinition((MethodDefinitionHandle)constructor);
            var owner = reader.GetTypeDefinition(method.GetDeclaringType());
            (space, name) = (owner.Namespace, owner.Name);
        }
        else if (constructor.Kind == HandleKind.MemberReference
            && reader.GetMemberReference((MemberReferenceHandle)constructor).Parent is { Kind: HandleKind.TypeReference } parent)
        {
            var owner = reader.GetTypeReference((TypeReferenceHandle)parent);
            (space, name) = (owner.Namespace, owner.Name);
        }
        else
        {
            // Other forms, such as the constructor of a generic attribute, count as no match.
            return false;
        }
        // Only the name and namespace are compared, so a class derived from the attribute does not
        // match. A missing namespace is null in reflection but empty in metadata.
        return reader.StringComparer.Equals(name, type.Name) && reader.StringComparer.Equals(space, type.Namespace ?? "");
    }

    private static string FullNameOf(MetadataReader reader, TypeDefinition definition)
    {
        string name = reader.GetString(definition.Name);
        // A nested class has no namespace of its own in metadata, so it comes from the outermost
        // class: Inner in Game.Outer gives "Game.Outer+Inner".
        if (definition.GetDeclaringType() is { IsNil: false } outer)
            return $"{FullNameOf(reader, reader.GetTypeDefinition(outer))}+{name}";
        string space = reader.GetString(definition.Namespace);
        return space.Length == 0 ? name : $"{space}.{name}";
    }
}
