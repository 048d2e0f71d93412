namespace Halcyo.Engine;

/// <summary>
/// Has scripts that set a text property call the named method of the same class instead, which takes the text's UTF-8 bytes
/// where the script's string lies. A text that a script sets every frame, or whenever a counter changes, then makes no
/// string; C# callers and readers of the property are not affected.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class SetFromScriptsByAttribute(string method) : Attribute
{
    /// <summary>An instance method with one parameter of <c>ReadOnlySpan&lt;byte&gt;</c>.</summary>
    public string Method { get; } = method;
}
