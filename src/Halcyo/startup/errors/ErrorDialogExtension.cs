namespace Halcyo;

/// <summary>Scripts call the dialog's disable handler by name, which as a component's callback is out of their reach.</summary>
public static class ErrorDialogExtension
{
    public static void OnDisable(this ErrorDialog dialog)
    {
        dialog.OnClose();
        ErrorDialog.Disable();
    }
}
