/*
 * Counts static state and its resets by walking parsed syntax, matching names by their text with
 * no symbols resolved. Report first collects each class's handlers, then lets AddDisposeResets add
 * to those same lists, and only then asks Reached which names the handlers lead to; a static field
 * whose name is not among them counts as unreached. Strays is a separate check on split classes,
 * which Report only counts and which can be called alone.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Halcyo.Testing;

/// <summary>
/// Counts of the state that the sources keep: the statics that an engine can change, what clears them when it stops, and the
/// private fields of split classes used outside the part that declares them.
/// </summary>
public static class SourceCensus
{
    public static string Report(SourceTree tree)
    {
        // Each variable counts, so "static int a, b;" gives two. Constants carry no static keyword
        // and stay out.
        var fields = tree.Classes.SelectMany(type => type.Parts.SelectMany(part => part.Fields)
            .Where(field => field.Declaration.Has(SyntaxKind.StaticKeyword) && !field.Declaration.Has(SyntaxKind.ReadOnlyKeyword))
            .Select(field => (Class: type, Name: field.Variable.Identifier.Text))).ToList();
        var members = tree.Classes.SelectMany(type => type.Parts).SelectMany(part => part.Declaration.Members).ToList();
        // An init accessor or an expression body does not count, but a private setter does.
        int properties = members.OfType<PropertyDeclarationSyntax>().Count(property =>
            property.Has(SyntaxKind.StaticKeyword) &&
            property.AccessorList?.Accessors.Any(accessor => accessor.IsKind(SyntaxKind.SetAccessorDeclaration)) == true);
        // A field-like event can declare several variables in one declaration; one with its own
        // add and remove is always a single event.
        int events = members.OfType<EventFieldDeclarationSyntax>().Where(field => field.Has(SyntaxKind.StaticKeyword))
            .Sum(field => field.Declaration.Variables.Count) +
            members.OfType<EventDeclarationSyntax>().Count(declared => declared.Has(SyntaxKind.StaticKeyword));

        var handlers = tree.Classes.ToDictionary(type => type, ResetHandlers);
        // Counted before the next call, which appends to these lists; later, the Dispose resets
        // would be counted here too.
        int stoppedHandlers = handlers.Values.Sum(list => list.Count);
        int disposeResets = AddDisposeResets(tree, handlers);
        // Needs the lists complete, so that a field cleared only through Dispose still counts as
        // reached.
        var reached = handlers.ToDictionary(pair => pair.Key, pair => Reached(pair.Key, pair.Value));
        var unreached = fields.Where(field => !reached[field.Class].Contains(field.Name)).ToList();
        var unhandled = unreached.Where(field => handlers[field.Class].Count == 0).ToList();
        var split = tree.Classes.Where(type => type.Parts.Count > 1).ToList();
        var strays = Strays(tree);

        // Two parts in one file count as one file for their class, but a file that holds parts of
        // two split classes counts once for each.
        int splitFiles = split.Sum(type => type.Parts.Select(part => part.File).Distinct().Count());
        return string.Join('\n',
            $"{fields.Count} static fields that are not read-only, {properties} static settable properties, " +
            $"{events} static events",
            $"{stoppedHandlers} reset handlers on Application.Stopped and {disposeResets} resets that the engine's Dispose " +
            $"calls; {unreached.Count} of the fields are not reached from one, {unhandled.Count} of them in " +
            $"{unhandled.Select(field => field.Class).Distinct().Count()} classes that have none",
            $"{split.Count} classes split over {splitFiles} files; {strays.Count} private fields in " +
            $"{strays.Select(stray => stray.Class).Distinct().Count()} classes are used outside the part that declares them");
    }

    // What a class gives Application.Stopped to run: a lambda's body, or the methods of the name it gives.
    private static List<SyntaxNode> ResetHandlers(SourceClass type)
    {
        var handlers = new List<SyntaxNode>();
        foreach (var assignment in type.Parts.SelectMany(part => part.Declaration.DescendantNodes())
            .OfType<AssignmentExpressionSyntax>()
            .Where(assignment => assignment.IsKind(SyntaxKind.AddAssignmentExpression) && IsStopped(assignment.Left)))
        {
            // A method name is kept as the bare expression; Reached looks up the methods behind
            // it.
            if (assignment.Right is LambdaExpressionSyntax lambda)
                handlers.Add(lambda.Body);
            else
                handlers.Add(assignment.Right);
        }
        return handlers;
    }

    // The engine's Dispose also clears some of the engine's statics itself, by calling a method of their class.
    private static int AddDisposeResets(SourceTree tree, Dictionary<SourceClass, List<SyntaxNode>> handlers)
    {
        // A lookup, since classes in different namespaces may share a simple name, and an unknown
        // name gives an empty group instead of throwing.
        var byName = tree.Classes.ToLookup(type => type.Name);
        var dispose = tree.Classes.Where(type => type.Name == "EngineHost")
            .SelectMany(type => type.Parts.SelectMany(part => part.Declaration.Members))
            .OfType<MethodDeclarationSyntax>().FirstOrDefault(method => method.Identifier.Text == "Dispose");
        int resets = 0;
        foreach (var call in dispose?.DescendantNodes().OfType<MemberAccessExpressionSyntax>() ?? [])
        {
            // Only "Name.Member" with a known class name on the left passes; locals, fields and
            // longer chains such as "a.b.Clear" are skipped.
            if (call.Expression is not IdentifierNameSyntax owner ||
                byName[owner.Identifier.Text].FirstOrDefault() is not { } type)
                continue;
            var methods = type.Parts.SelectMany(part => part.Declaration.Members).OfType<MethodDeclarationSyntax>()
                .Where(method => method.Identifier.Text == call.Name.Identifier.Text).ToList();
            // All overloads are added, as the syntax does not tell which is called, yet the access
            // counts as one reset: Cache.Clear with two overloads adds two nodes and 1 to the
            // count.
            handlers[type].AddRange(methods);
            resets += methods.Count > 0 ? 1 : 0;
        }
        return resets;
    }

    /// <summary>
    /// Matches just the two-part form; with a namespace in front, the left side is no longer a
    /// plain identifier.
    /// </summary>
    private static bool IsStopped(ExpressionSyntax target) => target is MemberAccessExpressionSyntax
    {
        Name.Identifier.Text: "Stopped", Expression: IdentifierNameSyntax { Identifier.Text: "Application" },
    };

    // The names that the handlers mention, and those that the class's own methods they call mention in turn.
    private static HashSet<string> Reached(SourceClass type, List<SyntaxNode> handlers)
    {
        var methods = type.Parts.SelectMany(part => part.Declaration.Members).OfType<MethodDeclarationSyntax>()
            .ToLookup(method => method.Identifier.Text);
        // Doubles as the record of what has been visited: a method is pushed only when its name is
        // first seen, so recursion ends.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<SyntaxNode>(handlers);
        while (pending.TryPop(out var node))
        {
            foreach (var name in node.DescendantNodesAndSelf().OfType<SimpleNameSyntax>().Select(name => name.Identifier.Text))
            {
                if (names.Add(name))
                {
                    // From "Stopped += Clear", the name Clear pushes the method Clear, whose body
                    // may mention s_Items, which is then reached. Any mention is enough, a read as
                    // much as a write.
                    foreach (var method in methods[name])
                        pending.Push(method);
                }
            }
        }
        return names;
    }

    /// <summary>The private fields of split classes that are used outside the part that declares them.</summary>
    public static List<Stray> Strays(SourceTree tree)
    {
        var strays = new List<Stray>();
        foreach (var type in tree.Classes.Where(type => type.Parts.Count > 1))
        {
            // Fields of the main part may be used from every part. Where no file bears the class's
            // name, Main is null and all parts are checked.
            foreach (var part in type.Parts.Where(part => part != type.Main))
            {
                var fields = part.Fields.Where(field =>
                    field.Declaration.IsPrivate() && !field.Declaration.Has(SyntaxKind.ConstKeyword));
                foreach (var (_, variable) in fields)
                {
                    string name = variable.Identifier.Text;
                    // Stops at the first other part that mentions the name, so a field gives one
                    // stray however many parts use it. The main part counts as a user too.
                    var user = type.Parts.FirstOrDefault(other =>
                        other != part && other.Mentions.Any(mention => mention.Identifier.Text == name));
                    if (user is not null)
                        strays.Add(new Stray(type.FullName, name, part.File.Path, user.File.Path));
                }
            }
        }
        return strays;
    }
}

/// <summary>
/// Declared and Used are file paths, and further parts than Used may mention the field.
/// </summary>
public sealed record Stray(string Class, string Field, string Declared, string Used)
{
    public override string ToString() => $"{Class}.{Field}, declared in {Declared}, is used in {Used}";
}
