namespace Halcyo.Platform;

/// <summary>An edit box's answer, as it travels to the listener.</summary>
public sealed class EditBoxCall
{
    /// <summary>The name that the box was given.</summary>
    public string? objectName;

    public string? methodName;
    public string? parameter;
}

/// <summary>The parameter of the answer that the text has changed.</summary>
public sealed class EditBoxTextChange
{
    public string? text;
    public int caretPos;
}
