using Halcyo.Platform;

namespace Halcyo;

/// <summary>The camera rig of a story scene: a real camera and its shots, of which scripts switch one on by its number.</summary>
public sealed class PlotSimpleControl : Component
{
    public Camera? plotCamera;
    public List<VirtualCamera?> virtualCameras = [];

    /// <summary>Kept for the scripts; the rig does not read it.</summary>
    public Transform? updateTransformTarget;

    /// <summary>Puts the rig at the origin, with its camera and every shot off and aimed at nothing.</summary>
    public void InitCamera()
    {
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        SetCameraActive(-1);
        foreach (var shot in virtualCameras)
            shot?.AimTarget = null;
        EnableCamera(false);
        updateTransformTarget = null;
    }

    public void EnableCamera(bool isOn) => plotCamera.OrNull()?.SceneObject.SetActive(isOn);

    /// <summary>An index outside the list switches every shot off.</summary>
    public void SetCameraActive(int index)
    {
        for (int i = 0; i < virtualCameras.Count; i++)
            virtualCameras[i].OrNull()?.SceneObject.SetActive(i == index);
    }

    public void SetCameraTarget(int index, Transform? target) => virtualCameras.ElementAtOrDefault(index)?.AimTarget = target;

    public void UpdateTransform(Transform t) => Transform.SetPositionAndRotation(t.Position, t.Rotation);

    public void UpdateTransformTarget(Transform? t) => updateTransformTarget = t;

    protected override void Awake() => InitCamera();
}
