using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.InteropServices;

namespace Halcyo.Scripting;

/// <summary>
/// The namespaces and public types that scripts can name. It reads names from the assemblies' metadata, so no type is
/// loaded until a script asks for it.
/// </summary>
internal sealed class TypeCatalog
{
    /// <summary>
    /// The library's types that the engine uses as its own maths: globals, and members of the engine's namespace.
    /// </summary>
    public static readonly Type[] MathsTypes =
        [typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Matrix4x4), typeof(Plane)];

    private static readonly ConcurrentDictionary<string, TypeCatalog> s_Catalogs = new();

    private readonly Dictionary<string, Assembly> m_Types = [];
    private readonly HashSet<string> m_Namespaces = [];
    private readonly HashSet<string> m_Roots = [];
    private readonly Dictionary<string, List<string>> m_StaticClassesByMethod = [];

    private TypeCatalog(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
            Add(assembly);
        Members = new MemberLookup(new ExtensionIndex(this));
    }

    public MemberLookup Members { get; }

    /// <summary>The outermost namespaces, and the types that lie in none.</summary>
    public IEnumerable<string> Roots => m_Roots;

    public static TypeCatalog For(IEnumerable<Assembly> assemblies)
    {
        var distinct = assemblies.Distinct().ToList();
        return s_Catalogs.GetOrAdd(string.Join(';', distinct), _ => new TypeCatalog(distinct));
    }

    public bool IsNamespace(string name) => m_Namespaces.Contains(name);

    /// <summary>Whether scripts can name the type: one of the catalog's or of the maths, or public inside such a type.</summary>
    public bool IsNameable(Type type) => type.IsNested
        ? type.IsNestedPublic && IsNameable(type.DeclaringType!)
        : Array.IndexOf(MathsTypes, type) >= 0 || (type.FullName is { } name && FindType(name) == type);

    public Type? FindType(string fullName) => m_Types.TryGetValue(fullName, out var assembly)
        ? assembly.GetType(fullName)
        : Array.Find(MathsTypes, type => fullName == type.Name || fullName == $"{typeof(Maths).Namespace}.{type.Name}");

    /// <summary>The static classes that have a public method of this name, which is where extension members can be.</summary>
    public IEnumerable<Type> StaticClassesWith(string method) =>
        m_StaticClassesByMethod.GetValueOrDefault(method)?.Select(name => FindType(name)!) ?? [];

    private void AddStaticClass(MetadataReader reader, TypeDefinition type, string name)
    {
        foreach (var handle in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(handle);
            if ((method.Attributes & MethodAttributes.MemberAccessMask) != MethodAttributes.Public)
                continue;
            var owners =
                CollectionsMarshal.GetValueRefOrAddDefault(m_StaticClassesByMethod, reader.GetString(method.Name), out _) ??= [];
            if (!owners.Contains(name))
                owners.Add(name);
        }
    }

    private unsafe void Add(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out byte* metadata, out int length))
            throw new ArgumentException($"{assembly.GetName().Name} has no metadata to export.", nameof(assembly));
        var reader = new MetadataReader(metadata, length);
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            if ((type.Attributes & TypeAttributes.VisibilityMask) != TypeAttributes.Public)
                continue;
            string space = reader.GetString(type.Namespace);
            string name = space.Length == 0 ? reader.GetString(type.Name) : $"{space}.{reader.GetString(type.Name)}";
            m_Types[name] = assembly;
            m_Roots.Add(name.Split('.', 2)[0]);
            const TypeAttributes Static = TypeAttributes.Abstract | TypeAttributes.Sealed;
            if ((type.Attributes & Static) == Static)
                AddStaticClass(reader, type, name);
            while (space.Length > 0 && m_Namespaces.Add(space))
                space = space[..Math.Max(space.LastIndexOf('.'), 0)];
        }
    }
}
