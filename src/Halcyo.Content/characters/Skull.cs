namespace Halcyo.Content;

/// <summary>The shape of the head, on which features and hair are laid out by longitude and latitude.</summary>
internal static class Skull
{
    public static readonly Vector3 Centre = new(0f, 1.365f, 0.01f);

    private static readonly Vector3 s_Radii = new(0.232f, 0.218f, 0.218f);

    /// <summary>The face's texture, laid on from the front over the skull: its middle is the centre of the face.</summary>
    public static readonly Mapping Face = Sculpture.Front(Centre, new(s_Radii.X * 1.07f, s_Radii.Y));

    /// <summary>Degrees from straight ahead: yaw towards the figure's right, pitch upwards.</summary>
    public static Vector3 Direction(float yaw, float pitch) => Quaternion.Euler(-pitch, yaw, 0f) * Vector3.Forward;

    public static Vector3 At(float yaw, float pitch, float lift = 0f)
    {
        var direction = Direction(yaw, pitch);
        float cheeks = 1f + 0.07f * MathF.Exp(-MathF.Pow((pitch + 32f) / 24f, 2f));
        return Centre + direction * s_Radii * new Vector3(cheeks, 1f, cheeks) + direction * lift;
    }
}
