namespace Halcyo.Sound;

/// <summary>Takes of one sound, picked at random but never the same twice running.</summary>
internal sealed class MediaChoice(Media[] takes)
{
    private int m_Last;

    public Media? Pick()
    {
        if (takes.Length == 0)
            return null;
        if (takes.Length > 1)
            m_Last = (m_Last + Randomness.Range(1, takes.Length)) % takes.Length;
        return takes[m_Last];
    }
}
