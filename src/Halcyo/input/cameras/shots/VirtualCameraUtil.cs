using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Finds and sets the stages of a shot. Scripts call the body stage the transposer and the aim stage the composer. A missing
/// shot or stage is ignored.
/// </summary>
public static class VirtualCameraUtil
{
    public static BodyStage? GetTransposer(VirtualCamera? vc) => vc.OrNull()?.SceneObject.GetOrAddComponent<BodyStage>();

    public static BodyStage? AddTransposer(VirtualCamera? vc) => Renew<BodyStage>(vc);

    public static AimStage? GetComposer(VirtualCamera? vc) => vc.OrNull()?.SceneObject.GetOrAddComponent<AimStage>();

    public static AimStage? AddComposer(VirtualCamera? vc) => Renew<AimStage>(vc);

    public static void SetComposerTrackedObjectOffset(AimStage? composer, float x, float y, float z) =>
        composer?.Offset = new(x, y, z);

    public static void SetComposerScreenTrackedX(AimStage? composer, float x) => composer?.ScreenPoint.X = x;

    public static void SetComposerScreenTrackedY(AimStage? composer, float y) => composer?.ScreenPoint.Y = y;

    /// <param name="mode">The number of an <see cref="OffsetBinding"/>.</param>
    public static void SetTransposerBindingMode(BodyStage? transposer, int mode) => transposer?.Binding = (OffsetBinding)mode;

    public static void SetTransposerFollowOffset(BodyStage? transposer, float x, float y, float z) =>
        transposer?.Offset = new(x, y, z);

    // A shot has one stage of each kind, so a new one replaces the old.
    private static TStage? Renew<TStage>(VirtualCamera? shot) where TStage : Component
    {
        shot.OrNull()?.GetComponent<TStage>().DestroyNow();
        return shot.OrNull()?.SceneObject.AddComponent<TStage>();
    }
}
