using System.Text;

namespace Halcyo;

/// <summary>A typewriter: reveals a text character by character, copying rich-text tags whole.</summary>
public sealed class StringCTween : CTween
{
    private const string ColorEnd = "</color>";

    private readonly StringBuilder m_Mbuilder = new();

    /// <summary>The first letter of each tag that is open at the cut.</summary>
    private readonly Stack<char> m_OpenedTags = [];

    private CTweenCallBack<string>? m_Msetter;
    private string m_MstrToValue = "";
    private string m_Shown = "";
    private bool m_MbRichTextEnabled = true;

    /// <summary>Null without a setter. The text always grows from nothing, whatever the getter gives.</summary>
    public static StringCTween? CreateStringCTween(Component? target, CTweenCallGetter<string>? getter,
        CTweenCallBack<string>? setter, string endValue, float duration, bool richTextEnabled = true, float delay = 0f,
        CTweenCallBack? callBack = null, Ease ease = Ease.Linear, LoopType style = LoopType.Once)
    {
        if (setter is null)
            return null;
        ArgumentNullException.ThrowIfNull(endValue);
        getter?.Invoke();
        var tween = CreateCTween<StringCTween>(target, CTweenType.TString, duration, delay, callBack, ease, style);
        (tween.m_Msetter, tween.m_MstrToValue, tween.m_MbRichTextEnabled) = (setter, endValue, richTextEnabled);
        return tween;
    }

    public override CTweenType CurCTweenType() => CTweenType.TString;

    protected override void OnUpdateCall(float factor, bool isFinished, float delta)
    {
        int miChangeValueLen = m_MstrToValue.Length;
        int count = Maths.Clamp(Maths.FloorToInt(miChangeValueLen * factor), 0, miChangeValueLen);
        m_Mbuilder.Clear();
        if (m_MbRichTextEnabled)
            AppendRich(m_MstrToValue, count);
        else
            m_Mbuilder.Append(m_MstrToValue, 0, count);

        // Most frames show what the last one did, and need no new string.
        if (!m_Mbuilder.Equals(m_Shown.AsSpan()))
            m_Shown = m_Mbuilder.ToString();
        m_Msetter?.Invoke(m_Shown);
    }

    protected override void Reset()
    {
        (m_MbRichTextEnabled, m_MstrToValue, m_Shown, m_Msetter) = (true, "", "", null);
        m_Mbuilder.Clear();
        m_OpenedTags.Clear();
        base.Reset();
    }

    // Tags take no time of their own, so the whole text can be out before the factor reaches 1; the tween then ends early.
    private void AppendRich(string value, int length)
    {
        m_OpenedTags.Clear();
        int i = 0;
        while (i < value.Length && i < length)
        {
            int tagLength = value[i] == '<' ? NoteTag(value.AsSpan(i)) : 0;
            m_Mbuilder.Append(value, i, Math.Max(tagLength, 1));
            i += Math.Max(tagLength, 1);
            length += tagLength;
        }

        while (m_OpenedTags.Count > 0 && value.AsSpan(i).Contains(ColorEnd, StringComparison.Ordinal))
        {
            i += ColorEnd.Length;
            if (m_OpenedTags.Peek() != 'c')
                continue;
            m_Mbuilder.Append(ColorEnd);
            m_OpenedTags.Pop();
        }
        mbEnd |= i == value.Length && Style == LoopType.Once && m_Mbuilder.Length == value.Length;
    }

    /// <summary>The length of the tag that the text begins with; 0 when its '&lt;' is an ordinary character.</summary>
    private int NoteTag(ReadOnlySpan<char> text)
    {
        int end = text.IndexOfAny('>', '\n');
        if (end < 0 || text[end] != '>')
            return 0;
        if (text[1] == '/')
            m_OpenedTags.TryPop(out _);
        else
            m_OpenedTags.Push(text[1] == '#' ? 'c' : text[1]);
        return end + 1;
    }
}
