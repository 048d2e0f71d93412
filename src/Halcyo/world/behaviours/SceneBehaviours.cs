namespace Halcyo;

/// <summary>Turns its object about y at 30 degrees a second, keeping its x angle.</summary>
public sealed class AutoRotate : Component
{
    public float yRotate;

    protected override void Update()
    {
        yRotate += 30f * Time.DeltaTime;
        Transform.EulerAngles = new(Transform.EulerAngles.X, yRotate, 0f);
    }
}

/// <summary>Glides from its start towards its end, ever more slowly, and with ping-pong back again, facing a point.</summary>
public sealed class Translating : Component
{
    public float speed = 10f;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public Vector3 lookAt;
    public bool pingpong = true;
    public Vector3 curEndPoint;

    protected override void Start() => (Transform.Position, curEndPoint) = (startPoint, endPoint);

    protected override void Update()
    {
        Transform.Position = Vector3.SlerpClamped(Transform.Position, curEndPoint, Time.DeltaTime * speed);
        Transform.LookAt(lookAt);
        if (pingpong && Vector3.Distance(Transform.Position, curEndPoint) <= 0.001f)
            curEndPoint =
                Vector3.Distance(startPoint, curEndPoint) > Vector3.Distance(endPoint, curEndPoint) ? startPoint : endPoint;
    }
}

/// <summary>An object the player can act on; the scripts read its points and bones.</summary>
public sealed class InteractiveItem : Component
{
    public const string LayerName = "interactiveItem";

    public int InteractiveItemId;
    public string InteractiveBonePath = "";
    public SceneObject? InteractiveExtend;
    public Transform? StartPoint;
    public Transform? BlindPoint;
    public Transform? EndPoint;
    public bool ActionIsBeing;

    protected override void Start()
    {
        int layer = Layers.FromName(LayerName);
        if (layer >= 0)
            SceneObject.Layer = layer;
    }
}

/// <summary>The mount points of the scene that woke last.</summary>
public sealed class SceneMounts : Mounts
{
    public static SceneMounts? Instance { get => S.Instance; private set => S.Instance = value; }

    private static OneInstance<SceneMounts> S => EngineRun.Get<OneInstance<SceneMounts>>();

    protected override void Awake() => Instance = this;
}
