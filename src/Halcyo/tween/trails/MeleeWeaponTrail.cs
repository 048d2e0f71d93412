/*
 * Records where a blade's base and tip have been and draws a ribbon mesh through those places.
 * Each Update counts down the emission time, takes or moves a sample, drops expired points and
 * rebuilds the mesh. m_Points holds the raw samples and m_SmoothedPoints the points that are
 * drawn; they never share a Point, so smoothing leaves the samples untouched. The mesh sits on a
 * scene object of its own, made in Start and destroyed in OnDisable.
 */
using System.Runtime.InteropServices;

namespace Halcyo;

/// <summary>
/// A swept ribbon between a weapon's base and tip, smoothed with Catmull-Rom splines, whose points fade over their life.
/// </summary>
public sealed class MeleeWeaponTrail : Component
{
    /// <summary>One sample of the blade, in the world.</summary>
    public sealed class Point
    {
        public float timeCreated;
        public Vector3 basePosition;
        public Vector3 tipPosition;
    }

    public bool _emit = true;
    public bool _use = true;
    /// <summary>
    /// Seconds of emission left. Zero means no limit, and a negative value switches _emit off at
    /// the next Update.
    /// </summary>
    public float _emitTime;
    public Material? _material;
    public float _lifeTime = 1f;
    public Color[] _colors = [];
    /// <summary>
    /// Extra width over a point's life, as a fraction of the blade's length: 0.5 adds a quarter of
    /// the length beyond each end.
    /// </summary>
    public float[] _sizes = [];
    public float _minVertexDistance = 0.1f;
    public float _maxVertexDistance = 10f;
    public float _maxAngle = 3f;
    public bool _autoDestruct;
    public int subdivisions = 4;
    public Transform? _base;
    public Transform? _tip;
    /// <summary>
    /// Both squares are computed in Start, so later changes to the public distances have no effect.
    /// </summary>
    private float m_MinVertexDistanceSqr;
    private float m_MaxVertexDistanceSqr;
    private readonly List<Point> m_Points = [];
    private readonly List<Point> m_SmoothedPoints = [];
    private SceneObject? m_TrailObject;
    private Mesh? m_TrailMesh;
    private Vector3 m_LastPosition;
    private readonly List<Vector3> m_Vertices = [];
    private readonly List<Color32> m_Colors = [];
    private readonly List<Vector2> m_Uvs = [];
    private readonly List<int> m_Triangles = [];
    private readonly Vector3[] m_Tips = new Vector3[4];
    private readonly Vector3[] m_Bases = new Vector3[4];
    /// <summary>
    /// Both arrays only grow and may be longer than the current spline, so read no further than the
    /// count that Smooth computes.
    /// </summary>
    private Vector3[] m_SplineTips = [];
    private Vector3[] m_SplineBases = [];

    // Points that have lived their life, used again for new ones so that a swinging blade allocates nothing.
    private readonly Stack<Point> m_FreePoints = new();

    public bool Emit
    {
        set => _emit = value;
    }

    public bool Use
    {
        set => _use = value;
    }

    public int pointCount => m_Points.Count;

    public Mesh? trailMesh => m_TrailMesh;

    public SceneObject? trailObject => m_TrailObject;

    /// <summary>
    /// Moves the surviving points to the front in their old order, then cuts off the tail. A point
    /// exactly _lifeTime old is kept. Only points from the trail's own two lists are recycled,
    /// since a caller may still hold those of another list.
    /// </summary>
    public void RemoveOldPoints(List<Point> pointList)
    {
        float now = Time.Now;
        bool isOwn = pointList == m_Points || pointList == m_SmoothedPoints;
        int kept = 0;
        for (int i = 0; i < pointList.Count; i++)
        {
            var point = pointList[i];
            if (now - point.timeCreated <= _lifeTime)
                pointList[kept++] = point;
            else if (isOwn)
                m_FreePoints.Push(point);
        }
        pointList.RemoveRange(kept, pointList.Count - kept);
    }

    protected override void Start()
    {
        m_LastPosition = Transform.Position;
        m_MinVertexDistanceSqr = _minVertexDistance * _minVertexDistance;
        m_MaxVertexDistanceSqr = _maxVertexDistance * _maxVertexDistance;
        MakeTrailObject();
    }

    // A trail switched off and on again draws into a new object.
    protected override void OnEnable()
    {
        // Before Start has run there is no mesh yet, and Start makes the object itself; without
        // this check two would be made.
        if (IsStarted && !m_TrailObject.Exists())
            MakeTrailObject();
    }

    protected override void OnDisable()
    {
        if (m_TrailObject.Exists())
            m_TrailObject.Destroy();
        m_TrailObject = null;
    }

    protected override void Update()
    {
        if (!_use)
            return;
        if (_emit && _emitTime != 0f)
        {
            _emitTime -= Time.DeltaTime;
            // Zero means unlimited, so a countdown that lands exactly on it, such as 0.5 less a
            // 0.5 second frame, is pushed to -1 to end the emission.
            if (_emitTime == 0f)
                _emitTime = -1f;
            if (_emitTime < 0f)
                _emit = false;
        }
        // Waits until the last raw sample has expired, so that the ribbon fades out before the
        // object goes.
        if (!_emit && m_Points.Count == 0 && _autoDestruct)
        {
            if (m_TrailObject.Exists())
                m_TrailObject.Destroy();
            SceneObject.Destroy();
        }
        if (Camera.Main is null)
            return;
        if (_emit)
            Sample();
        RemoveOldPoints(m_Points);
        if (m_Points.Count == 0)
            m_TrailMesh?.Clear();
        RemoveOldPoints(m_SmoothedPoints);
        if (m_SmoothedPoints.Count == 0)
            m_TrailMesh?.Clear();
        // One quad needs two neighbouring points.
        if (m_SmoothedPoints.Count >= 2)
            BuildMesh();
    }

    private bool IsStarted => m_TrailMesh is not null;

    private void MakeTrailObject()
    {
        m_TrailObject = new SceneObject("Trail");
        // Points are stored in world coordinates, so the object must stay at the origin, unrotated
        // and unscaled, for vertices to land where they were sampled.
        m_TrailObject.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        m_TrailObject.Transform.LocalScale = Vector3.One;
        m_TrailMesh = new Mesh { Name = Name + "TrailMesh", IsDynamic = true };
        m_TrailObject.AddComponent<MeshHolder>().SharedMesh = m_TrailMesh;
        m_TrailObject.AddComponent<MeshRenderer>().SharedMaterial = _material;
    }

    private void Sample()
    {
        if (!_base.Exists() || !_tip.Exists())
            return;
        float distance = Vector3.DistanceSquared(m_LastPosition, Transform.Position);
        // All distances here are squared. With the defaults the limits are 0.01 and 100: a move of
        // 5 units gives 25, so from the fourth sample on it adds a point only if the path bends
        // more than _maxAngle.
        if (distance > m_MinVertexDistanceSqr && (m_Points.Count < 3 || BendsTooFar() || distance > m_MaxVertexDistanceSqr))
        {
            AddPoint();
            return;
        }
        // Without a new sample the newest points are moved to the blade, so the ribbon stays
        // attached to it. m_LastPosition is left alone, so slow movement still adds up to the
        // minimum distance.
        if (m_Points.Count > 0)
            Follow(m_Points[^1]);
        if (m_SmoothedPoints.Count > 0)
            Follow(m_SmoothedPoints[^1]);
    }

    /// <summary>
    /// Needs three samples, which the count check before the call in Sample guarantees.
    /// </summary>
    private bool BendsTooFar()
    {
        int n = m_Points.Count;
        var before = m_Points[n - 2].tipPosition - m_Points[n - 3].tipPosition;
        var after = m_Points[n - 1].tipPosition - m_Points[n - 2].tipPosition;
        return Vector3.Angle(before, after) > _maxAngle;
    }

    private void Follow(Point point) => (point.basePosition, point.tipPosition) = (_base!.Position, _tip!.Position);

    private void AddPoint()
    {
        var point = NewPoint(_base!.Position, _tip!.Position, Time.Now);
        m_Points.Add(point);
        m_LastPosition = Transform.Position;
        // Adds placeholders for the spline to overwrite: one for the first sample and one per
        // spline step for each later one. With 4 subdivisions, four samples give 1 + 3 * 5 = 16,
        // just what CatmullRomCount returns.
        int copies = m_Points.Count == 1 ? 1 : 1 + subdivisions;
        for (int i = 0; i < copies; i++)
            m_SmoothedPoints.Add(NewPoint(point.basePosition, point.tipPosition, point.timeCreated));
        if (m_Points.Count >= 4)
            Smooth();
    }

    // The last four samples make a spline whose points replace the newest smoothed points.
    private void Smooth()
    {
        int n = m_Points.Count;
        for (int i = 0; i < 4; i++)
            (m_Tips[i], m_Bases[i]) = (m_Points[n - 4 + i].tipPosition, m_Points[n - 4 + i].basePosition);
        int m = MeleeInterpolate.CatmullRomCount(m_Tips.Length, subdivisions);
        if (m_SplineTips.Length < m)
            (m_SplineTips, m_SplineBases) = (new Vector3[m], new Vector3[m]);
        MeleeInterpolate.FillCatmullRom(m_Tips, subdivisions, m_SplineTips);
        MeleeInterpolate.FillCatmullRom(m_Bases, subdivisions, m_SplineBases);
        float from = m_Points[n - 4].timeCreated, to = m_Points[n - 1].timeCreated;
        for (int k = 0; k < m; k++)
        {
            // Lines the spline up with the end of the list. Expired points leave from the front,
            // so with 14 points left and m at 16 the first two indexes are -2 and -1 and are
            // skipped.
            int index = m_SmoothedPoints.Count - m + k;
            if (index >= 0 && index < m_SmoothedPoints.Count)
            {
                var point = m_SmoothedPoints[index];
                (point.basePosition, point.tipPosition) = (m_SplineBases[k], m_SplineTips[k]);
                // Spreads the creation times over the four samples so that the fade runs evenly
                // along the curve.
                point.timeCreated = Maths.Lerp(from, to, (float)k / m);
            }
        }
    }

    private Point NewPoint(Vector3 basePosition, Vector3 tipPosition, float timeCreated)
    {
        // A recycled point still holds old values, so all its fields are overwritten below.
        var point = m_FreePoints.TryPop(out var free) ? free : new Point();
        (point.basePosition, point.tipPosition, point.timeCreated) = (basePosition, tipPosition, timeCreated);
        return point;
    }

    private void BuildMesh()
    {
        m_Vertices.Clear();
        m_Colors.Clear();
        m_Uvs.Clear();
        m_Triangles.Clear();
        int n = m_SmoothedPoints.Count;
        float now = Time.Now;
        for (int i = 0; i < n; i++)
        {
            var point = m_SmoothedPoints[i];
            // Runs from 0 for a new point to 1 at the end of its life.
            float age = (now - point.timeCreated) / _lifeTime;
            Color color = _colors.Length > 0 ? Sample(_colors, age, Color.Lerp) : Color.Lerp(Color.White, Color.Clear, age);
            float width = _sizes.Length > 0 ? Sample(_sizes, age, Maths.Lerp) : 0f;
            var dir = point.tipPosition - point.basePosition;
            m_Vertices.Add(point.basePosition - dir * width / 2f);
            m_Vertices.Add(point.tipPosition + dir * width / 2f);
            m_Colors.Add(color);
            m_Colors.Add(color);
            m_Uvs.Add(new Vector2((float)i / n, 0f));
            m_Uvs.Add(new Vector2((float)i / n, 1f));
            // Each point adds a base and a tip vertex, so the pair before starts at 2 * i - 2. For
            // i = 1 the quad is made of triangles 0, 1, 2 and 3, 2, 1.
            if (i > 0)
                m_Triangles.AddRange(2 * i - 2, 2 * i - 1, 2 * i, 2 * i + 1, 2 * i, 2 * i - 1);
        }
        if (!m_TrailMesh.Exists())
            return;
        m_TrailMesh.Clear();
        // The spans look straight into the lists' storage, so the lists must not change size
        // during these calls.
        m_TrailMesh.SetVertices(CollectionsMarshal.AsSpan(m_Vertices));
        m_TrailMesh.SetColors(CollectionsMarshal.AsSpan(m_Colors));
        m_TrailMesh.SetUvs(0, CollectionsMarshal.AsSpan(m_Uvs));
        m_TrailMesh.SetTriangles(CollectionsMarshal.AsSpan(m_Triangles));
    }

    /// <summary>
    /// Treats the values as evenly spaced over the life and blends the two nearest. With three
    /// values and an age of 0.75, c is 1.5, so it returns the midpoint of the second and third. The
    /// array must not be empty, which BuildMesh checks first.
    /// </summary>
    private static T Sample<T>(T[] values, float age, Func<T, T, float, T> lerp)
    {
        float c = age * (values.Length - 1);
        int last = values.Length - 1;
        int lo = Maths.Clamp(Maths.FloorToInt(c), 0, last);
        int hi = Maths.Clamp(Maths.Clamp(Maths.CeilToInt(c), 1, last), 0, last);
        return lerp(values[lo], values[hi], Maths.InverseLerp(lo, hi, c));
    }
}
