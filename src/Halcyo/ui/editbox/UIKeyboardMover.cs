/*
 * Recomputes its panel's offset whenever the edit-box listener reports a keyboard change, from
 * Start until OnDestroy unsubscribes it.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Lifts its panel so that the field being edited stays above the on-screen keyboard.</summary>
public class UIKeyboardMover : UIComponent
{
    public void Move() => DoMoveUp(NativeEditBoxGlobalListener.KeyboardHeight);

    public void DoMoveUp(float keyboardHeight)
    {
        float shift = 0f;
        if (NativeEditBoxGlobalListener.currentInputField.OrNull() is { } input && Transform.Parent is RectTransform parent)
        {
            float unitsPerPixel = parent.SizeDelta.Y / Screen.Height;
            // The present offset is added back because YMin is measured with the panel already
            // lifted. At 0.5 units per pixel, a keyboard of 800 and a field bottom at 300 give
            // 250; a repeat, with the bottom now at 800, gives 250 again.
            shift = (keyboardHeight - GetInputFieldRect(input).YMin) * unitsPerPixel + RectTransform.AnchoredPosition.Y;
        }
        RectTransform.AnchoredPosition = new Vector2(0f, MathF.Max(shift, 0f));
    }

    /// <summary>In screen pixels.</summary>
    public Rect GetInputFieldRect(InputField input) => input.RectTransform.ScreenRect(Canvas.Of(input.Transform)?.EventCamera);

    protected override void Start() => NativeEditBoxGlobalListener.onKeyboardChange += Move;

    protected override void OnDestroy() => NativeEditBoxGlobalListener.onKeyboardChange -= Move;
}
