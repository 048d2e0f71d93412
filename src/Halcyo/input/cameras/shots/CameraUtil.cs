using System.Globalization;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>Sets up a shot or a brain through its transform. One that is missing, or carries neither, is ignored.</summary>
public static class CameraUtil
{
    public static void VirtualCameraFollowAndLookAt(Transform? t, Transform? follow, Transform? lookAt)
    {
        if (t.OrNull()?.GetComponent<VirtualCamera>() is { } shot)
            (shot.FollowTarget, shot.AimTarget) = (follow, lookAt);
    }

    public static void SetBrainDefaultBlendTime(Transform? t, float seconds) => BrainOn(t)?.BlendSeconds = seconds;

    /// <param name="style">The number of a <see cref="BlendStyle"/>, in decimal.</param>
    public static void SetBrainBlendType(Transform? t, string style) =>
        BrainOn(t)?.BlendStyle = (BlendStyle)int.Parse(style, CultureInfo.InvariantCulture);

    private static CameraBrain? BrainOn(Transform? t) => t.OrNull()?.GetComponent<CameraBrain>();
}
