using System.Text;

namespace Halcyo.Engine.UI;

public enum LineKind
{
    SingleLine,

    /// <summary>Wraps, but Enter submits.</summary>
    MultiLineSubmit,
    MultiLine,
}

public enum InputKind
{
    Standard,
    AutoCorrect,
    Password,
}

/// <summary>The keyboard that a phone is asked to show. The phone's side knows these by number.</summary>
public enum KeyboardKind
{
    Default,
    Ascii,
    NumbersAndPunctuation,
    Url,
    NumberPad,
    PhonePad,
    NameAndPhone,
    Email,
}

/// <summary>The characters that a field takes.</summary>
public enum CharacterRule
{
    Any,
    Integer,
    Decimal,
    Alphanumeric,
}

internal static class CharacterRules
{
    public static bool Admits(this CharacterRule rule, string text, int index, Rune rune)
    {
        char character = rune.IsAscii ? (char)rune.Value : '\0';
        if (rule == CharacterRule.Any)
            return true;
        if (rule == CharacterRule.Alphanumeric)
            return char.IsAsciiLetterOrDigit(character);
        if (index == 0 && text.StartsWith('-'))
            return false;
        return char.IsAsciiDigit(character) || (character == '-' && index == 0)
            || (character == '.' && rule == CharacterRule.Decimal && !text.Contains('.'));
    }
}
