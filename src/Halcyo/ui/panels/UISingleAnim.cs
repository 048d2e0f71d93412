using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>Each time it is enabled, a graphic falls into place from a random larger size while it fades in.</summary>
public class UISingleAnim : UIFadeScaleAnim
{
    public MaskableGraphic? singleUI;

    protected override void OnEnable()
    {
        if (!singleUI.Exists())
            return;
        Motions.Stop(singleUI.SceneObject);
        singleUI.Transform.LocalScale = new Vector3(Randomness.Range(2f, 4f));
        singleUI.Color = Color.White.WithAlpha(0f);
        if (scaleAnim)
            DoScaleAnim(singleUI);
        if (fadeAnim)
            DoFadeAnim(singleUI);
    }

    protected override void OnDisable()
    {
        if (!singleUI.Exists())
            return;
        singleUI.GetComponent<Label>()?.Text = "";
        singleUI.SceneObject.SetActive(false);
    }
}
