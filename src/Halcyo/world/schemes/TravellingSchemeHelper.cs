namespace Halcyo;

/// <summary>Where the travelling schemes keep their models, clips and data, and how a posed model gets its clip.</summary>
public static class TravellingSchemeHelper
{
    public static readonly string fbxPath = "Assets/Arts/Royals/Female/FullSkin/2002002_FullSkin.FBX".ToLowerInvariant();

    public static readonly string animatorPath =
        "Assets/Arts/Royals/Female/Animations/Exports/yunyouAnimator.controller".ToLowerInvariant();

    public static readonly string schemePath = "Assets/Game/Data/TravellingScheme/TravellingScheme.asset".ToLowerInvariant();

    public static readonly string pictureSucaiPath = "Assets/Game/Data/json/picturesucai.json";

    public static string tempTexturePath => Application.DataPath + "/_editorconfig/princetravellingtexture";

    public static string animationClipPath => Application.DataPath + "/Arts/Royals/Female/Animations/Exports/".ToLowerInvariant();

    /// <summary>The photo filter chosen for export; null when nothing chose one.</summary>
    public static string? curPhotoFilterName { get => S.CurPhotoFilterName; set => S.CurPhotoFilterName = value; }

    private static TravellingSchemeChoice S => EngineRun.Get<TravellingSchemeChoice>();

    public static Camera? GetMainCamera() => Camera.Main;

    /// <summary>Puts the clip of that name in place of the first clip of the posed models' controller.</summary>
    public static void ChangeModelAnimation(SceneObject model, string animation, int gender)
    {
        if (ResourceManager.LoadAsset<AnimationController>(animatorPath) is not { } controller
            || model.GetComponentInChildren<Animator>() is not { } animator)
            return;
        string folder = gender == 1
            ? "assets/arts/prince/male/animations/exports/"
            : "assets/arts/prince/female/animations/exports/";
        var clip = ResourceManager.LoadAsset<AnimationClip>($"{folder}{animation}.anim".ToLowerInvariant());
        var posed = new OverrideController(controller);
        if (controller.Clips is [var first, ..])
            posed[first.Name] = clip;
        animator.Controller = posed;
    }
}
