using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Lays the platform's own edit box over the input field on the same object. The box draws and edits; the field keeps the text
/// for the game, and hides its own while the box is up.
/// </summary>
[Requires(typeof(InputField))]
public partial class NativeEditBox : UIComponent, IHandlesPointerClick
{
    public enum ReturnButtonType
    {
        Default,
        Go,
        Next,
        Search,
        Send,
        Done,
    }

    public enum AutocapitalizeType
    {
        None,
        Sentences,
        Words,
        Characters,
    }

    public const string GlobalListenerName = EditBoxService.ListenerName;

    public ReturnButtonType returnButtonType;
    public AutocapitalizeType autocapitalizeType;

    /// <summary>Stored by screens; no box is told of it.</summary>
    public bool showClearButton;

    public bool selectAllOnFocus;

    /// <summary>When set the box exists only while editing; otherwise for as long as the component is enabled.</summary>
    public bool switchBetweenNativeAndEngine = true;

    public bool autoHideWhenLostFocus = true;

    [Stored]
    private int m_CharacterLimit;

    private PhoneObject? m_EditBox;
    private Routine? m_CoUpdatePlacement;
    private (Vector3 Position, Vector2 Screen) m_LastPlace;
    private Vector2 m_ScreenOfFontSize;

    /// <summary>The name by which the box's answers find this component.</summary>
    public string boxName { get; private set; } = "";

    /// <summary>What is set passes <see cref="FilterText"/>.</summary>
    public string text
    {
        get => inputField.Text;
        set => SetText(FilterText(value) ?? value);
    }

    /// <summary>In wide characters, each worth two Latin-1 ones; 0 for none. A box that is already up keeps its limit.</summary>
    public int CharacterLimit { get => m_CharacterLimit; set => m_CharacterLimit = value; }

    /// <summary>The end of the text while there is no box.</summary>
    public int CaretPosition => m_EditBox?.Call<int>("GetCaretPosition") ?? text.Length;

    public float KeyboardHeight => NativeEditBoxGlobalListener.KeyboardHeight;

    // Scripts fill screens before showing them, so it may be needed before the component wakes.
    private InputField inputField => field ??= GetComponent<InputField>()!;

    public bool IsKeyboardSupported() => true;

    public void SetText(string? text)
    {
        inputField.Text = text ?? "";
        m_EditBox?.Call("SetText", text ?? "");
    }

    public void SelectRange(int from, int to) => m_EditBox?.Call("SelectRange", from, to);

    /// <summary>In fractions of the screen, from its top-left corner.</summary>
    public void SetPlacement(float left, float top, float right, float bottom) =>
        m_EditBox?.Call("SetPlacement", left, top, right, bottom);

    public void ActivateInputField()
    {
        if (m_EditBox is null)
            StartRoutine(CreateNow(doFocus: true));
        else
            Focus();
    }

    public void DestroyNative()
    {
        if (m_EditBox is not { } box)
            return;
        m_EditBox = null;
        box.Call("Destroy");
        ShowText(true);
    }

    /// <summary>Drops characters outside the basic plane and cuts at the limit. Null when there was nothing to remove.</summary>
    public string? FilterText(string? text)
    {
        var kept = new System.Text.StringBuilder();
        int width = 0;
        for (int i = 0; i < text?.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]))
            {
                i++;
                continue;
            }
            width += EditBoxService.WidthOf(text[i]);
            if (!EditBoxService.Fits(width, m_CharacterLimit))
                break;
            kept.Append(text[i]);
        }
        return kept.Length < text?.Length ? kept.ToString() : null;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (m_EditBox is null)
            ActivateInputField();
    }

    protected override void Awake()
    {
        var state = EngineRun.Get<EditBoxState>();
        if (!state.GlobalListener.Exists())
        {
            state.GlobalListener = new SceneObject(GlobalListenerName, typeof(NativeEditBoxGlobalListener));
            state.GlobalListener.KeepAcrossScenes();
        }

        boxName = SceneObject.Name + SceneObject.InstanceId;
        if (inputField.CharacterLimit >= 1)
            (m_CharacterLimit, inputField.CharacterLimit) = (inputField.CharacterLimit, 0);

        // The field is locked only to leave the typing to the box, so it should not fade as locked controls do by default.
        if (inputField.Colors.Disabled == new StateColors().Disabled)
            inputField.Colors = inputField.Colors with { Disabled = inputField.Colors.Normal };
    }

    protected override void OnEnable()
    {
        inputField.Interactable = false;
        if (!switchBetweenNativeAndEngine)
            StartRoutine(CreateNow(doFocus: false));
        NativeEditBoxGlobalListener.AddNativeBox(boxName, this);
        m_LastPlace = (Transform.Position, Screen.Size);
    }

    protected override void OnDisable()
    {
        // The routines end here, so the pending placement would never clear its own mark.
        StopAllRoutines();
        m_CoUpdatePlacement = null;
        DestroyNative();
    }

    protected override void OnDestroy()
    {
        DestroyNative();
        NativeEditBoxGlobalListener.RemoveNativeBox(boxName);
        if (NativeEditBoxGlobalListener.currentInputField == inputField)
            NativeEditBoxGlobalListener.currentInputField = null;
    }

    private void Focus()
    {
        NativeEditBoxGlobalListener.currentInputField = inputField;
        m_EditBox?.Call("SetFocus", true);
    }

    private void ShowText(bool isShown)
    {
        if (!inputField.Exists())
            return;
        inputField.Placeholder?.SceneObject.SetActive(isShown);
        inputField.TextLabel?.Enabled = isShown;
        inputField.Enabled = isShown;
    }
}
