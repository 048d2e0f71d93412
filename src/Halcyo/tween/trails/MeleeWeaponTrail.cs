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
    public float _emitTime;
    public Material? _material;
    public float _lifeTime = 1f;
    public Color[] _colors = [];
    public float[] _sizes = [];
    public float _minVertexDistance = 0.1f;
    public float _maxVertexDistance = 10f;
    public float _maxAngle = 3f;
    public bool _autoDestruct;
    public int subdivisions = 4;
    public Transform? _base;
    public Transform? _tip;
    private float _minVertexDistanceSqr;
    private float _maxVertexDistanceSqr;
    private readonly List<Point> _points = [];
    private readonly List<Point> _smoothedPoints = [];
    private SceneObject? _trailObject;
    private Mesh? _trailMesh;
    private Vector3 _lastPosition;
    private readonly List<Vector3> m_Vertices = [];
    private readonly List<Color32> m_Colors = [];
    private readonly List<Vector2> m_Uvs = [];
    private readonly List<int> m_Triangles = [];
    private readonly Vector3[] m_Tips = new Vector3[4];
    private readonly Vector3[] m_Bases = new Vector3[4];

    public bool Emit
    {
        set => _emit = value;
    }

    public bool Use
    {
        set => _use = value;
    }

    public int pointCount => _points.Count;

    public Mesh? trailMesh => _trailMesh;

    public SceneObject? trailObject => _trailObject;

    public void RemoveOldPoints(List<Point> pointList)
    {
        float now = Time.Now;
        pointList.RemoveAll(point => now - point.timeCreated > _lifeTime);
    }

    protected override void Start()
    {
        _lastPosition = Transform.Position;
        _minVertexDistanceSqr = _minVertexDistance * _minVertexDistance;
        _maxVertexDistanceSqr = _maxVertexDistance * _maxVertexDistance;
        MakeTrailObject();
    }

    // A trail switched off and on again draws into a new object.
    protected override void OnEnable()
    {
        if (IsStarted && !_trailObject.Exists())
            MakeTrailObject();
    }

    protected override void OnDisable()
    {
        if (_trailObject.Exists())
            _trailObject.Destroy();
        _trailObject = null;
    }

    protected override void Update()
    {
        if (!_use)
            return;
        if (_emit && _emitTime != 0f)
        {
            _emitTime -= Time.DeltaTime;
            if (_emitTime == 0f)
                _emitTime = -1f;
            if (_emitTime < 0f)
                _emit = false;
        }
        if (!_emit && _points.Count == 0 && _autoDestruct)
        {
            if (_trailObject.Exists())
                _trailObject.Destroy();
            SceneObject.Destroy();
        }
        if (Camera.Main is null)
            return;
        if (_emit)
            Sample();
        RemoveOldPoints(_points);
        if (_points.Count == 0)
            _trailMesh?.Clear();
        RemoveOldPoints(_smoothedPoints);
        if (_smoothedPoints.Count == 0)
            _trailMesh?.Clear();
        if (_smoothedPoints.Count >= 2)
            BuildMesh();
    }

    private bool IsStarted => _trailMesh is not null;

    private void MakeTrailObject()
    {
        _trailObject = new SceneObject("Trail");
        _trailObject.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        _trailObject.Transform.LocalScale = Vector3.One;
        _trailObject.AddComponent<MeshHolder>().SharedMesh = _trailMesh = new Mesh { Name = Name + "TrailMesh", IsDynamic = true };
        _trailObject.AddComponent<MeshRenderer>().SharedMaterial = _material;
    }

    private void Sample()
    {
        if (!_base.Exists() || !_tip.Exists())
            return;
        float distance = Vector3.DistanceSquared(_lastPosition, Transform.Position);
        if (distance > _minVertexDistanceSqr && (_points.Count < 3 || BendsTooFar() || distance > _maxVertexDistanceSqr))
        {
            AddPoint();
            return;
        }
        if (_points.Count > 0)
            Follow(_points[^1]);
        if (_smoothedPoints.Count > 0)
            Follow(_smoothedPoints[^1]);
    }

    private bool BendsTooFar()
    {
        int n = _points.Count;
        var before = _points[n - 2].tipPosition - _points[n - 3].tipPosition;
        var after = _points[n - 1].tipPosition - _points[n - 2].tipPosition;
        return Vector3.Angle(before, after) > _maxAngle;
    }

    private void Follow(Point point) => (point.basePosition, point.tipPosition) = (_base!.Position, _tip!.Position);

    private void AddPoint()
    {
        var point = new Point { basePosition = _base!.Position, tipPosition = _tip!.Position, timeCreated = Time.Now };
        _points.Add(point);
        _lastPosition = Transform.Position;
        int copies = _points.Count == 1 ? 1 : 1 + subdivisions;
        for (int i = 0; i < copies; i++)
            _smoothedPoints.Add(new Point { basePosition = point.basePosition, tipPosition = point.tipPosition, timeCreated = point.timeCreated });
        if (_points.Count >= 4)
            Smooth();
    }

    // The last four samples make a spline whose points replace the newest smoothed points.
    private void Smooth()
    {
        int n = _points.Count;
        for (int i = 0; i < 4; i++)
            (m_Tips[i], m_Bases[i]) = (_points[n - 4 + i].tipPosition, _points[n - 4 + i].basePosition);
        var tips = MeleeInterpolate.NewCatmullRom(m_Tips, subdivisions, false).ToList();
        var bases = MeleeInterpolate.NewCatmullRom(m_Bases, subdivisions, false).ToList();
        int m = tips.Count;
        float from = _points[n - 4].timeCreated, to = _points[n - 1].timeCreated;
        for (int k = 0; k < m; k++)
        {
            int index = _smoothedPoints.Count - m + k;
            if (index >= 0 && index < _smoothedPoints.Count)
            {
                _smoothedPoints[index] = new Point
                {
                    basePosition = bases[k], tipPosition = tips[k], timeCreated = Maths.Lerp(from, to, (float)k / m),
                };
            }
        }
    }

    private void BuildMesh()
    {
        m_Vertices.Clear();
        m_Colors.Clear();
        m_Uvs.Clear();
        m_Triangles.Clear();
        int n = _smoothedPoints.Count;
        float now = Time.Now;
        for (int i = 0; i < n; i++)
        {
            var point = _smoothedPoints[i];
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
            if (i > 0)
                m_Triangles.AddRange(2 * i - 2, 2 * i - 1, 2 * i, 2 * i + 1, 2 * i, 2 * i - 1);
        }
        if (!_trailMesh.Exists())
            return;
        _trailMesh.Clear();
        _trailMesh.SetVertices(CollectionsMarshal.AsSpan(m_Vertices));
        _trailMesh.SetColors(CollectionsMarshal.AsSpan(m_Colors));
        _trailMesh.SetUvs(0, CollectionsMarshal.AsSpan(m_Uvs));
        _trailMesh.SetTriangles(CollectionsMarshal.AsSpan(m_Triangles));
    }

    private static T Sample<T>(T[] values, float age, Func<T, T, float, T> lerp)
    {
        float c = age * (values.Length - 1);
        int last = values.Length - 1;
        int lo = Maths.Clamp(Maths.FloorToInt(c), 0, last);
        int hi = Maths.Clamp(Maths.Clamp(Maths.CeilToInt(c), 1, last), 0, last);
        return lerp(values[lo], values[hi], Maths.InverseLerp(lo, hi, c));
    }
}
