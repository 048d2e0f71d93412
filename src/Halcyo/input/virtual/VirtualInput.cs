/*
 * Keeps virtual axes and buttons in two dictionaries, keyed by name, and declares the input
 * operations that a derived class must supply. Registering stores the caller's own object, so a
 * value later written to that object is what readers of the dictionary see. The derived class
 * decides how its reads and writes use the dictionaries, the mouse position and the touch list.
 * Unregistering frees a name for another object.
 */
namespace Halcyo;

/// <summary>
/// The registered virtual axes and buttons, the virtual mouse and the injected touches behind <see cref="InputManager"/>.
/// </summary>
public abstract class VirtualInput
{
    public Vector3 virtualMousePosition;

    /// <summary>True while <see cref="touchList"/> replaces the engine's touches.</summary>
    public bool IsSimulation;

    public readonly List<Touch> touchList = [];

    /// <summary>
    /// Names are compared with case, so "Fire" and "fire" are two entries.
    /// </summary>
    protected readonly Dictionary<string, VirtualAxis> m_VirtualAxes = [];
    protected readonly Dictionary<string, VirtualButton> m_VirtualButtons = [];

    public bool AxisExists(string name) => m_VirtualAxes.ContainsKey(name);

    public bool ButtonExists(string name) => m_VirtualButtons.ContainsKey(name);

    /// <summary>
    /// Gives null for a name that is not registered.
    /// </summary>
    public VirtualAxis? VirtualAxisReference(string name) => m_VirtualAxes.GetValueOrDefault(name);

    public void RegisterVirtualAxis(VirtualAxis axis)
    {
        // The first axis under a name stays; a second one is logged as an error and dropped, so
        // its updates reach no reader here.
        if (!m_VirtualAxes.TryAdd(axis.name, axis))
            Log.Error($"There is already a virtual axis named {axis.name} registered.");
    }

    public void RegisterVirtualButton(VirtualButton button)
    {
        if (!m_VirtualButtons.TryAdd(button.name, button))
            Log.Error($"There is already a virtual button named {button.name} registered.");
    }

    public void UnRegisterVirtualAxis(string name)
    {
        // Remove is true just when the name was registered, so an unknown name passes without a
        // log line.
        if (m_VirtualAxes.Remove(name))
            Log.Warning("UnRegisterVirtualAxis Found: " + name);
    }

    public void UnRegisterVirtualButton(string name) => m_VirtualButtons.Remove(name);

    public abstract float GetAxis(string name, bool raw);

    public abstract bool GetButton(string name);

    public abstract bool GetButtonDown(string name);

    public abstract bool GetButtonUp(string name);

    public abstract void SetButtonDown(string name);

    public abstract void SetButtonUp(string name);

    public abstract void SetAxisPositive(string name);

    public abstract void SetAxisNegative(string name);

    public abstract void SetAxisZero(string name);

    public abstract void SetAxis(string name, float value);

    public abstract Vector3 MousePosition();

    public abstract bool GetMouseButton(int button);

    public abstract bool GetMouseButtonDown(int button);

    public abstract bool GetMouseButtonUp(int button);

    public abstract void SetMouseButton(int button, bool isClick);

    public abstract void SetMouseButtonDown(int button, bool isClick);

    public abstract void SetMouseButtonUp(int button, bool isClick);

    public abstract void SetTouch(Vector2 position, TouchPhase phase, int index);

    public abstract int TouchCount();

    public abstract Touch GetTouch(int index);
}
