using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Shows on screen which key went down last and which axis moved last, for checking controllers.</summary>
public sealed class TestJoy : Component
{
    private const float DeadZone = 0.1f;

    private static readonly string[] s_Axes = ["Horizontal", "Vertical", "3rd", "4th", "5th", "6th", "7th", "8th", "9th", "10th"];
    private static readonly Key[] s_Keys = Enum.GetValues<Key>();

    public string currentButton = "";
    public string currentAxis = "";
    public float axisInput;

    public static void TestJoyRun()
    {
        var owner = new SceneObject("testJoy");
        owner.AddComponent<TestJoy>();
        owner.KeepAcrossScenes();
    }

    protected override void LateUpdate()
    {
        foreach (string axis in s_Axes)
        {
            float value = Input.GetAxisRaw(axis);
            if (value is > DeadZone or < -DeadZone)
                (currentAxis, axisInput) = (axis, value);
        }
        foreach (var key in s_Keys)
        {
            if (Input.WasPressed(key))
                currentButton = key.ToString();
        }
    }

    protected override void OnImmediateGui()
    {
        ImmediateGui.TextArea(new Rect(0, 0, 250, 50), "Current Button : " + currentButton);
        ImmediateGui.TextArea(new Rect(0, 100, 250, 50), "Current Axis : " + currentAxis);
        ImmediateGui.TextArea(new Rect(0, 200, 250, 50), "Axis Value : " + axisInput);
    }
}

/// <summary>Logs each move of its object, numbered, with the old and the new position.</summary>
public sealed class TransfromTest : Component
{
    public Vector3 curPosition;
    public int index;

    protected override void Update()
    {
        var position = Transform.Position;
        if (position.Equals(curPosition))
            return;
        index++;
        Log.Warning($"=========================>{index}");
        Log.Warning($"{curPosition}");
        curPosition = position;
        Log.Warning($"{curPosition}");
    }
}

/// <summary>Names the particle systems below its object whose sub-emitters live outside their own hierarchy.</summary>
public sealed class CheckSubEmittersBehaviour : Component
{
    protected override void Start()
    {
        Log.Warning("selName : " + SceneObject.Name);
        foreach (var system in GetComponentsInChildren<ParticleSystem>())
        {
            if (!system.SubEmitters.Enabled)
                continue;
            foreach (var emitter in system.SubEmitters.Emitters)
            {
                if (emitter.System.OrNull() is { } sub && !sub.Transform.IsChildOf(system.Transform))
                    Log.Warning("ParticleSystem ： " + system.Name);
            }
        }
    }
}
