using Halcyo.Engine.UI;

namespace Halcyo.Engine;

/// <summary>
/// Lines, wire shapes and labels over the scene, seen through the main camera, for developers. In a development run with
/// the setting <see cref="SettingKey"/> on, the engine calls every component's <c>DrawGizmos</c> each frame after the
/// cameras, and draws what they asked for on the screen with no depth test. Positions are in the world, through
/// <see cref="Matrix"/>.
/// </summary>
public static class Gizmos
{
    /// <summary>The stored setting that shows gizmos, 1 for on.</summary>
    public const string SettingKey = "ShowGizmos";

    private const int CircleSegments = 32;

    private static GizmoState S => EngineRun.Get<GizmoState>();

    /// <summary>Whether the gizmos are drawn: only with <c>--dev</c>, and then while the setting is on.</summary>
    public static bool AreShown
    {
        get => Application.IsDebugBuild && Settings.GetInt(SettingKey) == 1;
        set => Settings.SetInt(SettingKey, value ? 1 : 0);
    }

    /// <summary>The colour of what is drawn next. Each component's callback starts with white.</summary>
    public static Color Color { get => S.Color; set => S.Color = value; }

    /// <summary>From the space of the positions given to the world. Each component's callback starts with the identity.</summary>
    public static Matrix4x4 Matrix { get => S.Matrix; set => S.Matrix = value; }

    public static void DrawLine(Vector3 from, Vector3 to) =>
        S.Lines.Add((Vector3.Transform(from, Matrix), Vector3.Transform(to, Matrix), Color));

    /// <summary>
    /// A line from code that runs outside <c>DrawGizmos</c>, such as a motor's step: drawn with this frame's gizmos, in world
    /// positions, and not kept while gizmos are hidden.
    /// </summary>
    public static void DrawFrameLine(Vector3 from, Vector3 to, Color color)
    {
        if (AreShown)
            S.Lines.Add((from, to, color));
    }

    /// <summary>The twelve edges of a box.</summary>
    public static void DrawWireBox(Vector3 center, Vector3 size)
    {
        var half = size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = center + half * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
        for (int i = 0; i < 8; i++)
        {
            // Each corner joins the corners that differ from it in one axis, counted once from the lower end.
            for (int axis = 1; axis < 8; axis <<= 1)
            {
                if ((i & axis) == 0)
                    DrawLine(corners[i], corners[i | axis]);
            }
        }
    }

    /// <summary>Three circles around the centre, one in each plane of the axes.</summary>
    public static void DrawWireSphere(Vector3 center, float radius)
    {
        for (int segment = 0; segment < CircleSegments; segment++)
        {
            float from = segment * MathF.Tau / CircleSegments, to = (segment + 1) * MathF.Tau / CircleSegments;
            var a = new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius;
            var b = new Vector2(MathF.Cos(to), MathF.Sin(to)) * radius;
            DrawLine(center + new Vector3(a.X, a.Y, 0f), center + new Vector3(b.X, b.Y, 0f));
            DrawLine(center + new Vector3(a.X, 0f, a.Y), center + new Vector3(b.X, 0f, b.Y));
            DrawLine(center + new Vector3(0f, a.X, a.Y), center + new Vector3(0f, b.X, b.Y));
        }
    }

    /// <summary>A text whose top-left corner stands where the position is seen on the screen.</summary>
    public static void DrawLabel(Vector3 position, string? text)
    {
        if (!string.IsNullOrEmpty(text))
            S.Labels.Add((Vector3.Transform(position, Matrix), text, Color));
    }

    /// <summary>Asks the components for their gizmos and draws them over what the cameras drew.</summary>
    internal static void DrawPass(bool canDraw)
    {
        if (!AreShown || Camera.Main is not { } camera)
        {
            S.Lines.Clear();
            return;
        }

        try
        {
            ComponentScheduler.RunStarted<GizmoPhase>();
            if (canDraw)
                Draw(camera);
        }
        finally
        {
            S.Lines.Clear();
            S.Labels.Clear();
        }
    }

    internal static void Call(Component component)
    {
        (Color, Matrix) = (Color.White, Matrix4x4.Identity);
        component.RunDrawGizmos();
    }

    private static void Draw(Camera camera)
    {
        var before = Drawing.Save();
        Drawing.Target = null;
        var viewProjection = camera.WorldToCamera * camera.Projection;
        if (S.Lines.Count > 0)
        {
            Drawing.SetMatrices(camera.WorldToCamera, camera.Projection);
            EngineAssets.Overlay.MainTexture = Texture2D.White;
            Immediate.Model = Matrix4x4.Identity;
            Immediate.Begin(ImmediateShape.Lines, EngineAssets.Overlay);
            foreach (var (from, to, color) in S.Lines)
            {
                Immediate.Color = color;
                Immediate.Vertex(from);
                Immediate.Vertex(to);
            }
            Immediate.End();
        }

        Immediate.UsePixelProjection(Screen.Width, Screen.Height);
        GuiPainter.IsPainting = true;
        try
        {
            foreach (var (position, text, color) in S.Labels)
            {
                var clip = Vector4.Transform(new Vector4(position, 1f), viewProjection);
                if (clip.W <= 0f)
                    continue;
                var screen = (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * Screen.Size;
                S.LabelStyle.TextColor = color;
                GuiPainter.Write(new Rect(screen.X, Screen.Height - screen.Y, Screen.Width, S.LabelStyle.LineHeight * 4f),
                    text, S.LabelStyle, Color.White);
            }
        }
        finally
        {
            GuiPainter.IsPainting = false;
            Drawing.Restore(before);
        }
    }
}
