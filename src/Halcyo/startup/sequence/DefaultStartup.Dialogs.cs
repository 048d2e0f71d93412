/*
 * Runs the start-up screen's message dialogs and formats its progress texts. Dialogs come from a
 * pool that only grows: obbErrorDialog is entry 0, the others are copies of it, and closing one
 * just deactivates it for reuse. A caller keeps a key, which is the dialog's index in the pool.
 * CreateDialog closes what the key names before it takes a free entry, and DestroyDialog sets the
 * key back to NoDialog.
 */
using System.Globalization;
using Halcyo.Engine.UI;

namespace Halcyo;

public partial class DefaultStartup
{
    /// <summary>The value of a dialog's key while no dialog of that purpose is open.</summary>
    protected const int NoDialog = -1;

    public UITextBase? msgInfo;

    /// <summary>The first dialog of the pool, and the pattern for the others.</summary>
    public SceneObject obbErrorDialog = null!;

    private readonly List<DialogObj> m_MlistDialogs = [];
    /// <summary>
    /// The sibling index of the topmost open dialog. If the first opens at 5, a second gets 6; with
    /// both closed the value is 4, and the next opens at 5 again. Each opening therefore needs
    /// exactly one closing.
    /// </summary>
    private int m_MMaxIndex;

    /// <summary>
    /// The limits themselves fall to the smaller unit: 1024 gives "1,024.00B", 1536 gives "1.50KB"
    /// and 1572864 gives "1.50MB".
    /// </summary>
    public static string FormatSize(double bytes) => bytes switch
    {
        > 1048576 => string.Format(CultureInfo.InvariantCulture, "{0:N}MB", bytes / 1048576),
        > 1024 => string.Format(CultureInfo.InvariantCulture, "{0:N}KB", bytes / 1024),
        _ => string.Format(CultureInfo.InvariantCulture, "{0:N}B", bytes),
    };

    public void ShowMsgInfo(string text) => SetText(msgInfo, text);

    /// <summary>
    /// Opens a dialog above all others, in place of the one that the key names. The texts are shown as they are.
    /// </summary>
    /// <param name="leftKey">Empty for a dialog with one button.</param>
    public int CreateDialog(
        ref int key, string contentKey, string rightKey, Action rCallBack, string? leftKey = null, Action? lCallBack = null)
    {
        DestroyDialog(ref key);
        key = TakeFreeDialog();
        var dialog = m_MlistDialogs[key];
        dialog.Fill(contentKey, rightKey, rCallBack, leftKey, lCallBack);
        dialog.tran.SiblingIndex = m_MMaxIndex;
        dialog.tran.SceneObject.SetActive(true);
        return key;
    }

    /// <summary>
    /// NoDialog is outside the list, so such a key closes nothing and leaves the index alone. Close
    /// through the variable that was passed to CreateDialog: a copy of the key is not reset, and
    /// its entry may since have gone to another purpose.
    /// </summary>
    public void DestroyDialog(ref int key)
    {
        if (m_MlistDialogs.ElementAtOrDefault(key)?.tran.OrNull() is { } dialog)
        {
            dialog.SceneObject.SetActive(false);
            m_MMaxIndex--;
        }
        key = NoDialog;
    }

    private static void SetText(UITextBase? label, string text) => label.OrNull()?.Text = text;

    private int TakeFreeDialog()
    {
        if (m_MlistDialogs.Count == 0)
        {
            m_MlistDialogs.Add(new(obbErrorDialog.Transform));
            m_MMaxIndex = obbErrorDialog.Transform.SiblingIndex;
            return 0;
        }

        m_MMaxIndex++;
        // Being inactive is the only mark of a free entry, so CreateDialog has to activate what it
        // takes before another dialog is asked for.
        if (m_MlistDialogs.FindIndex(dialog => !dialog.tran.SceneObject.ActiveSelf) is >= 0 and var free)
            return free;
        m_MlistDialogs.Add(new(obbErrorDialog.Instantiate(obbErrorDialog.Transform.Parent).Transform));
        return m_MlistDialogs.Count - 1;
    }

    private void ShowProgress(
        Scrollbar? bar, UITextBase? sizeText, UITextBase? speedText, string name, double done, double total, double speed)
    {
        // An unknown total of 0 counts as no progress, which avoids a division by zero. 512 of
        // 2048 bytes gives 0.25, shown as "25.00 %" and "512.00B/2.00KB".
        double ratio = total > 0 ? done / total : 0;
        bar.OrNull()?.Size = (float)ratio;
        string percentage = string.Format(CultureInfo.InvariantCulture, "{0:P}", ratio);
        SetText(sizeText, string.Format(patchDownloadingString, name, percentage, $"{FormatSize(done)}/{FormatSize(total)}"));
        SetText(speedText, FormatSize(speed) + "/s");
    }

    /// <summary>
    /// Looks up its parts when it is made, so a template that lacks one throws when the dialog is
    /// first needed, not when it is filled.
    /// </summary>
    private sealed class DialogObj(Transform dialog)
    {
        public readonly Transform tran = dialog;

        private readonly UITextBase m_Content = Part<UITextBase>(dialog, "Panel/obbErrorMsg");
        private readonly UIButton m_RightBtn = Part<UIButton>(dialog, "Panel/exit");
        private readonly UITextBase m_RightTxt = Part<UITextBase>(dialog, "Panel/exit/Text");
        private readonly UIButton m_LeftBtn = Part<UIButton>(dialog, "Panel/retry");
        private readonly UITextBase m_LeftTxt = Part<UITextBase>(dialog, "Panel/retry/Text");

        public void Fill(string text, string rightCaption, Action onRight, string? leftCaption, Action? onLeft)
        {
            bool hasLeft = !string.IsNullOrEmpty(leftCaption);
            m_Content.Text = text;
            // A lone button stands at x = 0 and moves to 116 when there is a left one.
            m_RightBtn.Transform.LocalPosition = new(hasLeft ? 116 : 0, -130, 0);
            Bind(m_RightBtn, m_RightTxt, rightCaption, onRight);
            m_LeftBtn.SceneObject.SetActive(hasLeft);
            if (hasLeft)
                Bind(m_LeftBtn, m_LeftTxt, leftCaption!, onLeft);
        }

        private static void Bind(UIButton button, UITextBase label, string caption, Action? onClick)
        {
            label.Text = caption;
            // The entry may have served another purpose, whose callback would otherwise run on the
            // same click.
            button.OnClick.RemoveAllListeners();
            if (onClick != null)
                button.OnClick.AddListener(onClick);
        }

        private static T Part<T>(Transform dialog, string path) where T : class => dialog.Find(path)?.GetComponent<T>() ??
            throw new ContentException($"The start-up dialog \"{dialog.Name}\" needs a {typeof(T).Name} at \"{path}\".");
    }
}
