namespace Halcyo.Scripting;

/// <summary>A type with a small number that Lua can carry around. The numbers are shared by all environments.</summary>
internal sealed class HostType
{
    private static readonly Dictionary<Type, HostType> s_ByType = [];
    private static HostType[] s_ById = new HostType[256];

    private HostType(Type type, int id)
    {
        Type = type;
        Id = id;
    }

    public Type Type { get; }

    public int Id { get; }

    public Conversion Conversion => field ??= Conversion.For(Type);

    public static HostType At(int id) => s_ById[id];

    public static HostType Of(Type type)
    {
        lock (s_ByType)
        {
            if (s_ByType.TryGetValue(type, out var known))
                return known;
            int id = s_ByType.Count;
            if (id == s_ById.Length)
                Array.Resize(ref s_ById, id * 2);
            return s_ByType[type] = s_ById[id] = new HostType(type, id);
        }
    }

    /// <summary>The short name used in error messages.</summary>
    public static string NameOf(Type type) => type switch
    {
        _ when Nullable.GetUnderlyingType(type) is { } inner => NameOf(inner),
        _ when type == typeof(float) || type == typeof(double) => "number",
        _ when type == typeof(int) || type == typeof(long) => "integer",
        _ when type == typeof(bool) || type == typeof(string) => type.Name.ToLowerInvariant(),
        { IsArray: true } => NameOf(type.GetElementType()!) + "[]",
        { IsGenericType: true } => $"{type.Name.Split('`')[0]}<{string.Join(", ", type.GetGenericArguments().Select(NameOf))}>",
        _ => type.Name,
    };
}
