using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Lets the user pick an image from the device. Its object gets a number, so that each picker has its own answers.
/// </summary>
public sealed class ImagePicker : Component
{
    public Action<string>? onResult;

    private static ImagePickerCount S => EngineRun.Get<ImagePickerCount>();

    public void Open(string config) => PhoneBridge.Call(ImagePickerService.ClassName, "open", config, Name);

    /// <summary>The message target of the phone side.</summary>
    public void OnImagePickerResult(string result) => onResult?.Invoke(result);

    protected override void Awake() => Name += ++S.Created;
}
