namespace Halcyo.Engine;

/// <summary>A key going down, or repeating while it is held, with the modifier keys held at that moment.</summary>
public readonly record struct KeyStroke(Key Key, bool IsRepeat, bool Shift, bool Control, bool Alt);
