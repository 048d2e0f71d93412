using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Halcyo.Scripting;

namespace Halcyo.Core.Tests;

/// <summary>
/// What of the host a script can change or call that decides where files go, what runs or how far a script may go. Each
/// such member is looked at before scripts can reach it: a new one fails here until it is listed beside this file.
/// </summary>
public sealed partial class ScriptReachTests
{
    private static IEnumerable<Assembly> Exported => LuaEnvEx.Exported.Prepend(typeof(Application).Assembly).Distinct();

    [Fact]
    public void Every_member_that_scripts_can_set_or_call_with_a_path_a_program_a_folder_or_a_limit_has_been_reviewed()
    {
        var reviewed = File.ReadAllLines(Beside("ScriptReach.reviewed.txt"))
            .Select(line => line.Split('#', 2)[0].Trim()).Where(line => line.Length > 0).ToHashSet();

        var found = Reachable().SelectMany(Sensitive).ToHashSet();

        string[] unreviewed = [.. found.Except(reviewed).Order()], gone = [.. reviewed.Except(found).Order()];
        Assert.True(unreviewed.Length == 0, "Not reviewed yet:\n" + string.Join('\n', unreviewed));
        Assert.True(gone.Length == 0, "Reviewed, and no longer reachable:\n" + string.Join('\n', gone));
    }

    [Fact]
    public void Every_method_that_scripts_can_call_with_a_path_checks_it_or_says_that_it_is_none()
    {
        var unchecked_ = Reachable().OfType<MethodBase>().Where(TakesArguments)
            .Where(method => !method.IsDefined(typeof(ChecksPathsItselfAttribute)))
            .SelectMany(method => method.GetParameters().Select(parameter => (method, parameter)))
            .Where(pair => !pair.parameter.IsOut && IsText(pair.parameter.ParameterType) &&
                NamesAFile().IsMatch(pair.parameter.Name ?? ""))
            .Where(pair => !pair.parameter.IsDefined(typeof(FilePathAttribute)) &&
                !pair.parameter.IsDefined(typeof(NotAFilePathAttribute)))
            .Select(pair => $"{Name(pair.method)}({pair.parameter.Name})")
            .Distinct().Order().ToArray();

        Assert.True(unchecked_.Length == 0, "Neither checked nor marked as no path:\n" + string.Join('\n', unchecked_));
    }

    private static IEnumerable<string> Sensitive(MemberInfo member)
    {
        switch (member)
        {
            case FieldInfo { IsInitOnly: false, IsLiteral: false } field when Decides().IsMatch(field.Name) &&
                ScriptReach.OffersToChange(field):
                yield return Name(field);
                break;
            case PropertyInfo { SetMethod.IsPublic: true } property when Decides().IsMatch(property.Name) &&
                ScriptReach.Offers(property.SetMethod):
                yield return Name(property);
                break;
            case MethodBase method when !method.IsSpecialName || method is ConstructorInfo:
                foreach (var parameter in method.GetParameters().Where(parameter => Decides().IsMatch(parameter.Name ?? "")))
                    yield return $"{Name(method)}({parameter.Name})";
                break;
        }
    }

    // The members that the binding offers, declared by the exported types or by the classes that they derive from.
    private static IEnumerable<MemberInfo> Reachable()
    {
        const BindingFlags All =
            BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        // The compiler's descriptions of extension blocks are left out: their members are listed under their classes.
        return Exported.SelectMany(assembly => assembly.GetExportedTypes())
            .Where(type => ScriptReach.Offers(type) && !type.Name.StartsWith('<'))
            .SelectMany(type => type.GetMembers(All))
            .Where(member => member.DeclaringType?.Assembly is { } owner && !owner.GetName().Name!.StartsWith("System"))
            .Where(member => member is not MethodBase { IsPublic: false } && ScriptReach.Offers(member))
            .Distinct();
    }

    // A delegate or an interface passes its arguments on to a method that is looked at here in its own right.
    private static bool TakesArguments(MethodBase method) =>
        method.DeclaringType is { IsInterface: false } owner && !owner.IsSubclassOf(typeof(Delegate));

    private static bool IsText(Type type) => type == typeof(string) || type == typeof(string).MakeByRefType();

    private static string Name(MemberInfo member) =>
        $"{member.DeclaringType!.Name}.{(member is ConstructorInfo ? "new" : member.Name)}";

    private static string Beside(string file, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, file);

    [GeneratedRegex("(?i)path|file|folder|dir|program|command|exe|process|limit|max|timeout|seconds|megabytes|" +
        "address|url|uri|host|server|domain|endpoint|port")]
    private static partial Regex Decides();

    [GeneratedRegex("(?i)path|file|folder|dir")]
    private static partial Regex NamesAFile();
}
