namespace Halcyo.Platform;

/// <summary>
/// Lets the user choose a picture in the system's file dialog. The result is its path, or empty when none was chosen.
/// </summary>
[PhoneClass(ClassName)]
public sealed class ImagePickerService
{
    public const string ClassName = "com.halcyo.core.ImagePicker";

    /// <summary>A file that is chosen without asking, for runs that nobody attends.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public string? PresetFile { get; set; } = Environment.GetEnvironmentVariable("HALCYO_PICKED_IMAGE");

    /// <param name="config">Cropping and scaling wishes for a phone's picker; the file dialog has no use for them.</param>
    public void Open(string config, string receiverName)
    {
        if (PresetFile == null && Window.Current is { IsHeadless: false } window)
            window.ChooseImageFile(Answer);
        else
            Answer(PresetFile);

        void Answer(string? path) => Messages.Post(receiverName, "OnImagePickerResult", File.Exists(path) ? path : "");
    }
}
