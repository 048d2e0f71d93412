/*
 * Creates the platform box from the input field's settings and keeps it over the field as things
 * move. CreateNow builds it at the end of a frame, and SetupInputField sends it the place, font,
 * colours, input kinds and text. Later, LateUpdate and OnRectChanged ask SchedulePlacement for a
 * new placement, which runs at the end of the frame and sends the font size again only if the
 * screen size has changed.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

public partial class NativeEditBox
{
    protected override void LateUpdate()
    {
        // Under a camera, a resized window moves the field on the screen but not in the world.
        if (Set(ref m_LastPlace, (Transform.Position, Screen.Size)))
            SchedulePlacement();
    }

    protected override void OnRectChanged() => SchedulePlacement();

    private static Camera? CameraOf(Label label) => Canvas.Of(label.Transform)?.EventCamera;

    // At the end of the frame the layout has put the field where it will be seen.
    private IEnumerator CreateNow(bool doFocus)
    {
        yield return Wait.EndOfFrame;
        // Checked after the wait, so that of two requests in one frame the second finds the first
        // one's box and stops.
        if (m_EditBox is not null || inputField.TextLabel is not { } label)
            yield break;
        SetupInputField(label);
        ShowText(false);
        if (doFocus)
            Focus();
    }

    private void SetupInputField(Label label)
    {
        // The field must be set before the placement and font size are sent, since both go through
        // m_EditBox and do nothing while it is null.
        var box = m_EditBox = PhoneBridge.New(EditBoxService.ClassName);
        box.Call("Init", boxName, inputField.LineKind != LineKind.SingleLine);
        UpdatePlacementNow();
        SendFontSize(label);
        box.Call("SetFontColor", label.Color.R, label.Color.G, label.Color.B, label.Color.A);
        if (inputField.Placeholder is Label hint)
            box.Call("SetPlaceholder", hint.Text, hint.Color.R, hint.Color.G, hint.Color.B, hint.Color.A);
        box.Call("SetTextAlignment", (int)label.Alignment);
        box.Call("SetInputType", (int)inputField.InputKind);
        box.Call("SetKeyboardType", (int)inputField.KeyboardKind);
        box.Call("SetReturnButtonType", (int)returnButtonType);
        box.Call("SetAutocapitalizationType", (int)autocapitalizeType);
        box.Call("SetCharacterLimit", m_CharacterLimit);
        box.Call("SetText", inputField.Text);
        box.Call("SetAutoHideWhenLostFocus", autoHideWhenLostFocus);
    }

    // Measured where the field is: through a perspective camera, a length at the world's origin would be another.
    private void SendFontSize(Label label)
    {
        var camera = CameraOf(label);
        // Projects two points one font size apart and takes their distance in pixels. The box
        // receives it as a share of the screen's width: 54 pixels on a width of 1080 are sent as
        // 0.05.
        var end = RectTransform.WorldToScreen(Transform.TransformPoint(new Vector3(label.FontSize, 0f, 0f)), camera);
        float pixels = Vector2.Distance(end, RectTransform.WorldToScreen(Transform.Position, camera));
        m_EditBox?.Call("SetFontSize", pixels / Screen.Width);
        m_ScreenOfFontSize = Screen.Size;
    }

    private void SchedulePlacement()
    {
        // One pending routine serves all the changes of a frame, because its mark turns further
        // requests away.
        if (m_CoUpdatePlacement is null && IsActiveAndEnabled && inputField.OrNull()?.TextLabel is not null)
            m_CoUpdatePlacement = StartRoutine(PlaceAtEndOfFrame());
    }

    private IEnumerator PlaceAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        // Cleared before placing, so that a change from here on can schedule another pass.
        m_CoUpdatePlacement = null;
        UpdatePlacementNow();
        if (!m_ScreenOfFontSize.Equals(Screen.Size) && inputField.TextLabel is { } label)
            SendFontSize(label);
    }

    private void UpdatePlacementNow()
    {
        if (inputField.TextLabel is not { } label)
            return;
        var area = label.RectTransform.ScreenRect(CameraOf(label));
        var (width, height) = (Screen.Width, Screen.Height);
        // Screen heights count upwards but the box counts from the top, so the vertical edges
        // swap. On a height of 1000, an area from 800 to 900 gives a top of 0.1 and a bottom of
        // 0.2.
        SetPlacement(area.XMin / width, 1f - area.YMax / height, area.XMax / width, 1f - area.YMin / height);
    }
}
