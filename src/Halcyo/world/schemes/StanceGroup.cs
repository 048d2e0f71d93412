namespace Halcyo;

/// <summary>The models of a travelling scheme, each placed in a pose with an animation.</summary>
public sealed class StanceGroup
{
    public string? stanceID;
    public List<Stance> stances = [];

    /// <summary>Adds a stance, and a posed model when the travelling scene is open.</summary>
    public void CustomAdd()
    {
        if (string.IsNullOrEmpty(stanceID))
            return;
        var stance = new Stance();
        stances.Add(stance);
        if (SceneObject.Find("princestravelling") is not { } scene
            || ResourceManager.LoadAsset<SceneObject>(TravellingSchemeHelper.fbxPath) is not { } template)
            return;

        stance.model = template.Instantiate(scene.Transform.Find("StancesRoot"));
        stance.model.Name = $"{stanceID}_{stances.Count}";
        stance.ApplyModelBaseInfo();
    }

    public void CustomRemoveElm(Stance stance)
    {
        stances.Remove(stance);
        stance.model.OrNull()?.DestroyNow();
    }
}

/// <summary>One posed model. The rotation is kept as stored, which is a half turn about y once normalised.</summary>
public sealed class Stance
{
    public Vector3 localPosition = new(0f, -1f, -8f);
    public Quaternion localRotation = new(0f, 180f, 0f, 0f);
    public Vector3 localScale = Vector3.One;
    public string? animation;

    /// <summary>1 picks the male clips, anything else the female ones.</summary>
    public int gender;

    public SceneObject? model;
    public AnimationClip? clip;

    public void ApplyModelBaseInfo()
    {
        if (!model.Exists())
            return;
        model.Transform.LocalPosition = localPosition;
        model.Transform.LocalRotation = Quaternion.Normalize(localRotation);
        model.Transform.LocalScale = localScale;
        if (!string.IsNullOrEmpty(animation))
            TravellingSchemeHelper.ChangeModelAnimation(model, animation, gender);
    }

    public void OnAnimationChanged()
    {
        animation = clip.OrNull()?.Name;
        if (model.Exists() && !string.IsNullOrEmpty(animation))
            TravellingSchemeHelper.ChangeModelAnimation(model, animation, gender);
    }
}
