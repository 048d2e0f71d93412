/*
 * Fades the root's tween parts, particle systems and trails by writing the alpha of their
 * materials. DoFadeOperation starts a timed value that calls the update methods by name, and each
 * update passes through Fade to the three groups. RecordFadeOrigin stores the alphas that limit a
 * fade-in, so it has to run before a fade has changed them. The two coroutines only wait for the
 * length of a fade, and the one for fading out can then hide or destroy the object.
 */
using Halcyo.Platform;

namespace Halcyo;

// Fades write the alpha of the parts' materials; a fade-in never lifts a material above the alpha it was made with.
public sealed partial class TweenReset
{
    private const string ColorProperty = "_Color";

    public void DoFadeOperation(FadeOperationType operationType)
    {
        // The callbacks are found by name on the scene object, so they must keep a signature that
        // fits the message.
        if (operationType == FadeOperationType.FadeIn)
            Motions.ValueByMessage(SceneObject, 0f, 1f, fadeInTime, nameof(OnFadeInUpdate), nameof(OnFadeEnd));
        else if (operationType == FadeOperationType.FadeOut)
            Motions.ValueByMessage(SceneObject, 1f, 0f, fadeOutTime, nameof(OnFadeOutUpdate), nameof(OnFadeEnd));
    }

    public void OnFadeInUpdate(float value) => Fade(value, limited: true);

    public void OnFadeOutUpdate(float value) => Fade(value, limited: false);

    public void OnFadeEnd()
    {
    }

    public IEnumerator ShowFadeInEnd()
    {
        yield return Wait.Seconds(fadeInTime);
    }

    public IEnumerator ShowFadeOutEnd(string type)
    {
        yield return Wait.Seconds(fadeOutTime);
        // A type other than these two leaves the object as it is after the wait.
        if (type == "hide")
            SceneObject.SetActive(false);
        else if (type == "destroy" && PreviewMode.IsPlaying)
            SceneObject.Destroy();
        else if (type == "destroy")
            SceneObject.DestroyNow();
    }

    private void RecordFadeOrigin()
    {
        foreach (var part in effects ?? [])
        {
            if (!part.Exists())
                continue;
            foreach (var renderer in part.GetComponents<Renderer>())
            {
                foreach (var material in renderer.Materials)
                    RecordAlpha(material, checkColor: true);
            }
        }
        RecordParticleFadeOrigins();
        RecordTrailFadeOrigins();
    }

    private void RecordAlpha(Material? material, bool checkColor)
    {
        if (!material.Exists())
            return;
        // Materials without the colour are logged and left out of the record; callers that pass
        // false skip this test.
        if (checkColor && !material.HasProperty(ColorProperty))
        {
            Log.Warning("mat name: " + material.Name + " does not have property color");
            return;
        }
        // FadeMaterial looks the alpha up by the same text, so both must format the ID alike.
        fadeOriginalValue[material.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture)] =
            material.GetColor(ColorProperty).A;
    }

    private void Fade(float value, bool limited)
    {
        // One rented list serves all the renderers and goes back when the method ends, so it must
        // not be kept.
        using var _ = ScratchList<Material?>.Rent(out var materials);
        foreach (var part in effects ?? [])
        {
            if (!part.Exists())
                continue;
            foreach (var renderer in part.GetComponents<Renderer>())
            {
                renderer.GetMaterials(materials);
                foreach (var material in materials)
                    FadeMaterial(material, value, limited);
            }
        }
        FadeParticles(value, limited);
        FadeTrails(value, limited);
    }

    private void FadeMaterial(Material? material, float value, bool limited)
    {
        if (!material.Exists())
            return;
        float alpha = value;
        // With a recorded alpha of 0.5, a fade-in value of 0.3 is written as 0.3 and 0.8 as 0.5. A
        // material without a record takes the value unchanged, as does a fade-out.
        if (limited && fadeOriginalValue.TryGetValue(
            material.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture), out float original))
            alpha = MathF.Min(value, original);
        material.SetColor(ColorProperty, material.GetColor(ColorProperty).WithAlpha(alpha));
    }
}
