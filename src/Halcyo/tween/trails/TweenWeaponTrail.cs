using System.Runtime.InteropServices;

namespace Halcyo;

/// <summary>One sample of a ribbon trail: where it was, which way its width runs, and when.</summary>
public sealed class TronTrailSection
{
    public Vector3 point;
    public Vector3 upDir;
    public float time;
}

/// <summary>
/// Turns the sections that a controller samples into a ribbon mesh in the controller's space, rebuilt every frame from
/// reused memory. The length in seconds eases towards <see cref="desiredTime"/>.
/// </summary>
public sealed class TweenWeaponTrail
{
    public float height = 1f;
    public bool alwaysUp;
    public bool billboard;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public bool enableGradient;
    public Gradient? gradientColor;
    public bool enableUVCurve;
    public Curve uvCurve = new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
    public float time = 2f;
    public float desiredTime = 0.5f;
    public float fadeTime = 0.5f;
    public float timeTransitionSpeed = 1f;
    public Vector3 position;
    public float now;
    public TronTrailSection? currentSection;
    public Mesh? mesh;
    public List<Vector3> vertices = [];
    public List<Color32> colors = [];
    public List<Vector2> uv = [];
    public List<TronTrailSection> sections = [];
    private readonly List<int> m_Triangles = [];
    private readonly Stack<TronTrailSection> m_Spare = new();

    public void InitMesh(MeshHolder? meshF)
    {
        time = 2f;
        if (!meshF.Exists())
            return;
        if (PreviewMode.IsPlaying)
        {
            mesh = meshF.Mesh;
        }
        else
        {
            mesh = new Mesh { Name = "Simulator" };
            meshF.SharedMesh = mesh;
        }
        mesh.IsDynamic = true;
    }

    public void FadeOut(float fadeTime)
    {
        desiredTime = 0f;
        if (time > 0f)
            timeTransitionSpeed = time / fadeTime;
    }

    /// <summary>Adds a section where the transform is now, unless it has not moved since the newest one.</summary>
    public void Iterate(float itterateTime, Transform transform)
    {
        position = transform.Position;
        now = itterateTime;
        if (sections.Count > 0 && Vector3.DistanceSquared(sections[0].point, position) == 0f)
            return;
        var section = m_Spare.Count > 0 ? m_Spare.Pop() : new TronTrailSection();
        section.point = position;
        section.time = now;
        if (alwaysUp)
        {
            section.upDir = Vector3.Up;
        }
        else if (billboard && sections.Count > 0 && Camera.Main is { } camera)
        {
            section.upDir = Vector3.Cross(position - camera.Transform.Position, position - sections[0].point).Normalized;
        }
        else
        {
            section.upDir = transform.Up;
        }
        currentSection = section;
        sections.Insert(0, section);
    }

    public void UpdateTrail(float currentTime, float deltaTime, Matrix4x4 localSpaceTransform)
    {
        if (!mesh.Exists())
            return;
        mesh.Clear();
        while (sections.Count > 0 && currentTime > sections[^1].time + time)
        {
            m_Spare.Push(sections[^1]);
            sections.RemoveAt(sections.Count - 1);
        }
        if (sections.Count >= 2)
            Build(currentTime, localSpaceTransform);
        EaseLength(deltaTime);
    }

    public void ClearTrail()
    {
        time = 0f;
        desiredTime = 0f;
        if (!mesh.Exists())
            return;
        mesh.Clear();
        foreach (var section in sections)
            m_Spare.Push(section);
        sections.Clear();
    }

    private void Build(float currentTime, Matrix4x4 localSpaceTransform)
    {
        int n = sections.Count;
        vertices.Clear();
        colors.Clear();
        uv.Clear();
        m_Triangles.Clear();
        for (int i = 0; i < n; i++)
        {
            var section = sections[i];
            float u = i == 0 ? 0f : Maths.Clamp01((currentTime - section.time) / time);
            float along = enableUVCurve ? uvCurve.Evaluate(1f - (float)i / n) : u;
            var half = section.upDir * height / 2f;
            vertices.Add(localSpaceTransform.TransformPoint(section.point - half));
            vertices.Add(localSpaceTransform.TransformPoint(section.point + half));
            Color32 color = enableGradient && gradientColor is not null
                ? gradientColor.Evaluate(0.5f)
                : Color.Lerp(startColor, endColor, u);
            colors.Add(color);
            colors.Add(color);
            uv.Add(new Vector2(along, 0f));
            uv.Add(new Vector2(along, 1f));
            if (i < n - 1)
                m_Triangles.AddRange(2 * i, 2 * i + 1, 2 * i + 2, 2 * i + 2, 2 * i + 1, 2 * i + 3);
        }
        mesh!.SetVertices(CollectionsMarshal.AsSpan(vertices));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.SetUvs(0, CollectionsMarshal.AsSpan(uv));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(m_Triangles));
    }

    private void EaseLength(float deltaTime)
    {
        if (time > desiredTime)
            time = MathF.Max(desiredTime, time - timeTransitionSpeed * deltaTime);
        else if (time < desiredTime)
            time = MathF.Min(desiredTime, time + timeTransitionSpeed * deltaTime);
    }
}
