namespace Halcyo;

/// <summary>
/// Stands between the engine's input and everything that reads it, so that on-screen controls and scripts can drive axes,
/// buttons, touches and keys. What is registered or injected survives scene changes.
/// </summary>
public class InputManager : Component
{
    /// <summary>Keeps axes from falling back to the keys and the gamepad.</summary>
    public bool disableInput;

    public static InputManager instance => SceneSingleton.Resolve(ref S.Instance);

    /// <summary>Unlike <see cref="instance"/>, asking does not make one.</summary>
    public static bool HasInstance => S.Instance.Exists();

    public static VirtualInput activeInput => S.ActiveInput ??= new MobileInput();

    public static Vector3 mousePosition => activeInput.MousePosition();

    public static int touchCount => activeInput.TouchCount();

    public static bool anyKeyDown => Input.WasAnyPressed || S.KeyCodes.Count > 0;

    private static VirtualInputState S => EngineRun.Get<VirtualInputState>();

    public static bool AxisExists(string name) => activeInput.AxisExists(name);

    public static bool ButtonExists(string name) => activeInput.ButtonExists(name);

    public static void RegisterVirtualAxis(VirtualAxis axis) => activeInput.RegisterVirtualAxis(axis);

    public static void RegisterVirtualButton(VirtualButton button) => activeInput.RegisterVirtualButton(button);

    public static void UnRegisterVirtualAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        activeInput.UnRegisterVirtualAxis(name);
    }

    public static void UnRegisterVirtualButton(string name) => activeInput.UnRegisterVirtualButton(name);

    public static VirtualAxis? VirtualAxisReference(string name) => activeInput.VirtualAxisReference(name);

    public static float GetAxis(string name) => activeInput.GetAxis(name, raw: false);

    public static float GetAxisRaw(string name) => activeInput.GetAxis(name, raw: true);

    public static bool GetButton(string name) => activeInput.GetButton(name);

    public static bool GetButtonDown(string name) => activeInput.GetButtonDown(name);

    public static bool GetButtonUp(string name) => activeInput.GetButtonUp(name);

    public static void SetButtonDown(string name) => activeInput.SetButtonDown(name);

    public static void SetButtonUp(string name) => activeInput.SetButtonUp(name);

    public static void SetAxisPositive(string name) => activeInput.SetAxisPositive(name);

    public static void SetAxisNegative(string name) => activeInput.SetAxisNegative(name);

    public static void SetAxisZero(string name) => activeInput.SetAxisZero(name);

    public static void SetAxis(string name, float value) => activeInput.SetAxis(name, value);

    public static void SetVirtualMousePositionX(float x) => activeInput.virtualMousePosition.X = x;

    public static void SetVirtualMousePositionY(float y) => activeInput.virtualMousePosition.Y = y;

    public static void SetVirtualMousePositionZ(float z) => activeInput.virtualMousePosition.Z = z;

    public static void SetVirtualMousePosition(float x, float y, float z) =>
        activeInput.virtualMousePosition = new Vector3(x, y, z);

    /// <summary>
    /// Also hands the touches back to the engine, but keeps the injected ones for the next <see cref="SetTouch"/>.
    /// </summary>
    public static void ResetVirtualMousePosition()
    {
        activeInput.virtualMousePosition = Vector3.Zero;
        activeInput.IsSimulation = false;
    }

    public static bool GetMouseButton(int button) => activeInput.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => activeInput.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => activeInput.GetMouseButtonUp(button);

    public static void SetMouseButton(int button, bool isClick) => activeInput.SetMouseButton(button, isClick);

    public static void SetMouseButtonDown(int button, bool isClick) => activeInput.SetMouseButtonDown(button, isClick);

    // Scripts call this by its misspelt name.
    public static void SetMouseMouseButtonUp(int button, bool isClick) => activeInput.SetMouseButtonUp(button, isClick);

    /// <summary>From now until <see cref="ResetVirtualTouch"/>, gestures see only injected touches.</summary>
    public static void SetTouch(Vector2 position, TouchPhase phase, int index) => activeInput.SetTouch(position, phase, index);

    public static Touch GetTouch(int index) => activeInput.GetTouch(index);

    public static void ResetVirtualTouch()
    {
        activeInput.touchList.Clear();
        activeInput.IsSimulation = false;
    }

    /// <summary>True for a real press in this frame; otherwise it uses up one queued press of the key, if there is one.</summary>
    public static bool GetKeyDown(Key key) => Input.WasPressed(key) || S.KeyCodes.Remove(key);

    public static void SetKeyDown(Key key) => S.KeyCodes.Add(key);

    public void Create() => _ = activeInput;

    protected override void Awake()
    {
        if (instance == this)
            Create();
    }
}
