/*
 * Keeps a list of timed positions and turns it into a textured, coloured strip of triangles. A
 * caller runs InitMesh first, then Iterate for each sample and UpdateTrail once per frame, which
 * drops expired sections, builds the mesh and eases the length. Dropped sections go to a spare
 * stack that Iterate draws from. Leave hands the whole trail to a shared store, from which a later
 * InitMesh may take the lists and the mesh.
 */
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
/// reused memory, which a trail whose controller is destroyed leaves to the next trail that starts. The length in seconds
/// eases towards <see cref="desiredTime"/>.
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
    /// <summary>
    /// Newest first: Iterate inserts at index 0 and UpdateTrail expires from the end, so times must
    /// not decrease from one sample to the next.
    /// </summary>
    public List<TronTrailSection> sections = [];
    private List<int> m_Triangles = [];
    private Stack<TronTrailSection> m_Spare = new();
    private MeshHolder? m_Holder;

    public void InitMesh(MeshHolder? meshF)
    {
        // Starts longer than the default target: at speed 1 it takes 1.5 seconds to ease from 2 to
        // 0.5.
        time = 2f;
        // A capacity of zero means this list has never held a section, so a trail that already
        // owns memory takes no more. This comes before the mesh is read below, since TakeMemory
        // may put another mesh on the holder.
        if (sections.Count == 0 && sections.Capacity == 0 && Spares<TweenWeaponTrail>.Current.TryTake(out var left))
            TakeMemory(left, meshF);
        if (!meshF.Exists())
            return;
        m_Holder = meshF;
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
        // Picks the speed that brings the present length to zero in the given time: a length of
        // 0.5 and a fade of 0.1 give a speed of 5.
        if (time > 0f)
            timeTransitionSpeed = time / fadeTime;
    }

    /// <summary>Adds a section where the transform is now, unless it has not moved since the newest one.</summary>
    public void Iterate(float itterateTime, Transform transform)
    {
        position = transform.Position;
        now = itterateTime;
        // Two sections at one point would make a strip of no length, and would leave the billboard
        // case without a direction of travel.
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
            // The cross product of the view line and the direction of travel is at right angles to
            // both, which turns the ribbon's flat side to the camera. It needs an earlier section,
            // so the first one uses the transform's up axis.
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
        // The oldest section is last, so the loop can stop at the first one still alive. With a
        // length of 0.5, a section from time 1 goes once the clock passes 1.5.
        while (sections.Count > 0 && currentTime > sections[^1].time + time)
        {
            m_Spare.Push(sections[^1]);
            sections.RemoveAt(sections.Count - 1);
        }
        if (sections.Count >= 2)
            Build(currentTime, localSpaceTransform);
        // Eased after the build, so that the expiry above and the fading in Build use the same
        // length.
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

    /// <summary>Its controller is gone: the sections and lists wait, empty, for the next trail that starts.</summary>
    internal void Leave()
    {
        foreach (var section in sections)
            m_Spare.Push(section);
        // That section now lies in the spare stack, where another trail may refill it.
        currentSection = null;
        sections.Clear();
        vertices.Clear();
        colors.Clear();
        uv.Clear();
        m_Triangles.Clear();
        Spares<TweenWeaponTrail>.Current.Give(this);
    }

    // The lists change places, so that neither trail allocates. The mesh of a trail whose object is gone becomes this
    // trail's own, in place of a new one.
    private void TakeMemory(TweenWeaponTrail left, MeshHolder? meshF)
    {
        // The mesh is taken over only when its old holder no longer exists; otherwise two objects
        // would draw the same ribbon.
        if (PreviewMode.IsPlaying && meshF.Exists() && left.mesh.Exists() && left.m_Holder is not null
            && !left.m_Holder.Exists())
        {
            left.mesh.Clear();
            meshF.Mesh = left.mesh;
        }
        (left.mesh, left.m_Holder) = (null, null);
        (sections, left.sections) = (left.sections, sections);
        (vertices, left.vertices) = (left.vertices, vertices);
        (colors, left.colors) = (left.colors, colors);
        (uv, left.uv) = (left.uv, uv);
        (m_Triangles, left.m_Triangles) = (left.m_Triangles, m_Triangles);
        (m_Spare, left.m_Spare) = (left.m_Spare, m_Spare);
    }

    /// <summary>
    /// Needs at least two sections. Each gives two vertices, one on either side of its point, so
    /// section i owns vertices 2i and 2i + 1.
    /// </summary>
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
            // Age as a share of the length: 0 at the head, near 1 just before expiry.
            float u = i == 0 ? 0f : Maths.Clamp01((currentTime - section.time) / time);
            // The curve is read by place in the list, not by age: four sections read it at 1,
            // 0.75, 0.5 and 0.25.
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
            // Two triangles fill the gap to the next section, for i = 0 from vertices 0, 1, 2 and
            // 2, 1, 3. The last section has no next one.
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
        // Max and Min stop the step at the target, so a long frame cannot carry the length past
        // it.
        if (time > desiredTime)
            time = MathF.Max(desiredTime, time - timeTransitionSpeed * deltaTime);
        else if (time < desiredTime)
            time = MathF.Min(desiredTime, time + timeTransitionSpeed * deltaTime);
    }
}
