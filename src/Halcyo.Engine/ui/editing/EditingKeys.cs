namespace Halcyo.Engine.UI;

/// <summary>The keys that every editor of text answers alike.</summary>
internal static class EditingKeys
{
    /// <summary>
    /// Applies one key to the editor. Up, Down, Home and End go where <paramref name="destination"/> says for the key, and
    /// for whether Control was held, since only the one who lays the text out knows its lines.
    /// </summary>
    public static void Apply(TextEditor editor, KeyStroke stroke, Func<Key, bool, int> destination)
    {
        // Some keyboards report their key for extra characters as Control with Alt.
        var (key, shift, control) = (stroke.Key, stroke.Shift, stroke.Control && !stroke.Alt);
        switch (key)
        {
            case Key.Left:
                editor.MoveLeft(shift, control);
                break;
            case Key.Right:
                editor.MoveRight(shift, control);
                break;
            case Key.Up or Key.Down or Key.Home or Key.End:
                editor.MoveTo(destination(key, control), shift);
                break;
            case Key.Backspace:
                editor.DeleteLeft(control);
                break;
            case Key.Delete:
                editor.DeleteRight(control);
                break;
            case Key.Enter or Key.NumpadEnter:
                editor.Insert("\n");
                break;
            case Key.A when control:
                editor.SelectAll();
                break;
            case Key.C when control:
                editor.Copy();
                break;
            case Key.X when control:
                editor.Cut();
                break;
            case Key.V when control:
                editor.Paste();
                break;
        }
    }
}
