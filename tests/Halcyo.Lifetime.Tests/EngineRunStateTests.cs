using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Halcyo.Lifetime.Tests;

/// <summary>
/// After an engine stops, the static state of the Halcyo assemblies is what a new process finds, so that a second engine in
/// one process starts as the first did. A copy of the assemblies loaded beside the running ones gives each field's first value.
/// The test has a process of its own, so that no other test has changed a static before it looks.
/// </summary>
public sealed class EngineRunStateTests
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly string[] s_Assemblies =
        ["Halcyo.Engine", "Halcyo.Scripting", "Halcyo.Sound", "Halcyo.Platform", "Halcyo", "Halcyo.Content", "Halcyo.Server"];

    // Process-wide caches: what they hold is the same for every engine of the process, so it may outlive one.
    private static readonly Dictionary<string, string> s_Caches = new()
    {
        ["Halcyo.Engine.EngineRun.s_Slots"] = "the slot numbers of the state classes, the same in every run",
        ["Halcyo.Engine.ObjectRegistry.s_LastNumber"] = "object ids, given once a process so that a kept id names no other",
        ["Halcyo.Engine.Shader.s_Ids"] = "interned property names, whose numbers read-only fields keep",
        ["Halcyo.Engine.Shader.s_Names"] = "interned property names, whose numbers read-only fields keep",
        ["Halcyo.Engine.Shader.s_TilingIds"] = "interned property names, whose numbers read-only fields keep",
        ["Halcyo.Engine.ShaderValues.s_LastStamp"] = "the last stamp of shader values, which no two values of a process share",
        ["Halcyo.Engine.ObjectTags.s_Names"] = "interned tag names, whose numbers objects keep",
        ["Halcyo.Engine.ObjectTags.s_Numbers"] = "interned tag names, whose numbers objects keep",
        ["Halcyo.Engine.StoredTypes.s_Classes"] = "the stored class names of the process's assemblies",
        ["Halcyo.Engine.StoredTypes.s_ByName"] = "the stored class names of the process's assemblies",
        ["Halcyo.Engine.StoredTypes.s_Scanned"] = "the stored class names of the process's assemblies",
        ["Halcyo.Engine.StoredMember.s_Members"] = "the members of a type that stored files name",
        ["Halcyo.Engine.StoredShapes.s_Shapes"] = "the members of a type that stored files name",
        ["Halcyo.Engine.ValueItems.s_Copiers"] = "the copiers of lists of values, one for each type of list",
        ["Halcyo.Engine.ComponentType.s_Known"] = "the callbacks that each component type overrides",
        ["Halcyo.Engine.Messages.s_Receivers"] = "the methods of each component type that a message name reaches",
        ["Halcyo.Engine.AnimatedProperty.s_Members"] = "the accessors compiled for each animated member of a type",
        ["Halcyo.Engine.VideoDriver.s_Headless"] = "the kind of video system started, which stays up for the process",
        ["Halcyo.Scripting.HostType.s_ByType"] = "the binding's member tables",
        ["Halcyo.Scripting.HostType.s_ById"] = "the binding's member tables",
        ["Halcyo.Scripting.Conversion.s_ByType"] = "the binding's member tables",
        ["Halcyo.Scripting.TypeCatalog.s_Catalogs"] = "the binding's member tables",
        ["Halcyo.Scripting.ScriptReach.s_Offered"] = "the binding's member tables",
        ["Halcyo.Platform.PhoneObject.s_Methods"] = "the methods of the desktop services that answer for the phone's classes",
        ["Halcyo.MarkupStrings.s_Strings"] = "interned words of rich-text markups",
        ["Halcyo.InterpretInfo.s_Read"] = "the styles that rich-text tags read as, the same text giving the same style",
    };

    // Engines that use much of the system: the sample game, which draws and runs its first script, and a bare one with scripts.
    private static readonly Action[] s_Runs =
    [
        () =>
        {
            using var game = TestHost.WithGraphics(configure: options => options with { DataFolder = TestContent.Sample });
            game.Engine.LoadFirstScene();
            game.Frames(120);
            ResourceManager.Initialize();
            GameEntry.OnBeforeEnterGame();
            game.Frames(300);
            game.TakeExceptions();
        },
        () =>
        {
            using var host = new TestHost();
            ResourceManager.Initialize();
            LuaManager.Initialize();
            LuaManager.LuaEnv!.Run("local t = {} for i = 1, 10 do t[i] = tostring(i) end");
            host.Frames(10);
        },
    ];

    [Fact]
    public void After_an_engine_stops_every_static_field_holds_its_first_value_again()
    {
        var first = Describe(new FreshCopy().Halcyo);
        var changed = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var run in s_Runs)
        {
            run();
            foreach (var (field, value) in Describe(s_Assemblies.Select(Assembly.Load)))
            {
                if (!s_Caches.ContainsKey(field) && first.GetValueOrDefault(field) != value)
                    changed.TryAdd(field, $"{Shorten(first.GetValueOrDefault(field, "(missing)"))} -> {Shorten(value)}");
            }
        }

        int classes = changed.Keys.Select(field => field[..field.LastIndexOf('.')]).Distinct().Count();
        Assert.True(changed.Count == 0,
            $"{changed.Count} static fields in {classes} classes hold what an engine left in them; keep the state in the " +
            "engine's run, or list a process-wide cache with its reason:\n" +
            string.Join('\n', changed.Select(field => $"{field.Key}: {field.Value}")));
    }

    [Fact]
    public void The_description_of_a_field_tells_apart_what_a_run_changes()
    {
        Assert.NotEqual(Describe(new List<int>()), Describe(new List<int> { 1 }));
        Assert.NotEqual(Describe((Action)(() => { })), Describe((Action)(() => { }) + (() => { })));
        Assert.NotEqual(Describe(new Holder()), Describe(new Holder { Folders = ["saves"] }));
        Assert.Equal(Describe(new Holder { Folders = ["saves"] }), Describe(new Holder { Folders = ["saves"] }));
    }

    private static string Shorten(string description) =>
        description.Length > 120 ? description[..120] + "..." : description;

    /// <summary>Each static field that is not constant, by type and name, with a description of what it holds.</summary>
    private static Dictionary<string, string> Describe(IEnumerable<Assembly> assemblies)
    {
        var fields = new Dictionary<string, string>();
        foreach (var type in assemblies.SelectMany(Types))
        {
            if (type.ContainsGenericParameters || type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute)))
                continue;
            foreach (var field in type.GetFields(BindingFlags.Static | Declared))
            {
                if (field.IsLiteral)
                    continue;
                string name = $"{type.FullName}.{MemberName(field)}";
                try
                {
                    // A read-only field can still hold a collection that a run fills.
                    object? value = field.GetValue(null);
                    if (!field.IsInitOnly || value is IEnumerable and not string)
                        fields[name] = Describe(value);
                }
                catch (TypeInitializationException error)
                {
                    fields[name] = "(not initialised: " + error.InnerException?.Message + ")";
                }
            }
        }
        return fields;
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    // A property's or an event's field bears the member's name.
    private static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;

    private static string Describe(object? value) => Describe(value, 3, new HashSet<object>(ReferenceEqualityComparer.Instance));

    // What a value holds, told the same way for a copy of a type loaded twice: simple values as text, collections and handler
    // lists by their count, and other objects by their own fields, a few levels deep.
    private static string Describe(object? value, int depth, HashSet<object> seen)
    {
        switch (value)
        {
            case null:
                return "null";
            case string text:
                return '"' + (text.Length > 60 ? text[..60] + "..." : text) + '"';
            case Type named:
                return "typeof(" + named.FullName + ")";
            case Delegate handler:
                return handler.GetInvocationList().Length + " handler(s)";
            case Array array:
                return $"{array.GetType().GetElementType()!.Name}[{array.Length}]";
            case Pointer or IntPtr or UIntPtr:
                return "pointer";
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is decimal or DateTime or TimeSpan or Guid)
            return Convert.ToString(value, CultureInfo.InvariantCulture)!;
        if (value is IEnumerable && type.GetProperty("Count", BindingFlags.Public | BindingFlags.Instance) is { } count &&
            count.PropertyType == typeof(int) && count.GetIndexParameters().Length == 0)
            return $"{type.Name}({count.GetValue(value)})";
        if (depth == 0 || !(type.IsValueType || !IsRuntime(type.Assembly)) ||
            (!type.IsValueType && !seen.Add(value)))
            return type.Name;

        var parts = new List<string>();
        for (var declaring = type; declaring is not null && declaring != typeof(object); declaring = declaring.BaseType)
        {
            foreach (var field in declaring.GetFields(BindingFlags.Instance | Declared))
                parts.Add(MemberName(field) + "=" + Describe(field.GetValue(value), depth - 1, seen));
        }
        return type.Name + "{" + string.Join(", ", parts) + "}";
    }

    private static bool IsRuntime(Assembly assembly) =>
        assembly == typeof(object).Assembly || assembly.GetName().Name!.StartsWith("System.", StringComparison.Ordinal);

    private sealed class Holder
    {
        public string[] Folders = [];
    }

    /// <summary>The Halcyo assemblies loaded once more, with statics of their own; every other assembly is shared.</summary>
    private sealed class FreshCopy : AssemblyLoadContext
    {
        public FreshCopy() : base("first values")
        {
        }

        public IEnumerable<Assembly> Halcyo => s_Assemblies.Select(name => LoadFromAssemblyName(new AssemblyName(name)));

        protected override Assembly? Load(AssemblyName name) =>
            s_Assemblies.Contains(name.Name)
                ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
                : null;
    }
}
