namespace Halcyo;

/// <summary>
/// Virtual input for a touch screen: controls drive axes and buttons, touches can be injected, and there are no mouse buttons.
/// </summary>
public class MobileInput : VirtualInput
{
    /// <summary>An axis that no control deflects falls back to the keys and the gamepad.</summary>
    public override float GetAxis(string name, bool raw)
    {
        float value = VirtualAxisReference(name)?.GetValue ?? 0f;
        if (value != 0f || InputManager.instance.disableInput)
            return value;
        return raw ? Input.GetAxisRaw(name) : Input.GetAxis(name);
    }

    public override bool GetButton(string name) => Button(name).GetButton;

    public override bool GetButtonDown(string name) => Button(name).GetButtonDown;

    public override bool GetButtonUp(string name) => Button(name).GetButtonUp;

    public override void SetButtonDown(string name) => Button(name).Press();

    public override void SetButtonUp(string name) => Button(name).Release();

    public override void SetAxisPositive(string name) => SetAxis(name, 1f);

    public override void SetAxisNegative(string name) => SetAxis(name, -1f);

    public override void SetAxisZero(string name) => SetAxis(name, 0f);

    public override void SetAxis(string name, float value)
    {
        if (!AxisExists(name))
            RegisterVirtualAxis(new VirtualAxis(name));
        m_VirtualAxes[name].Update(value);
    }

    public override Vector3 MousePosition() => virtualMousePosition;

    public override bool GetMouseButton(int button) => false;

    public override bool GetMouseButtonDown(int button) => false;

    public override bool GetMouseButtonUp(int button) => false;

    public override void SetMouseButton(int button, bool isClick) => throw NoMouse();

    public override void SetMouseButtonDown(int button, bool isClick) => throw NoMouse();

    public override void SetMouseButtonUp(int button, bool isClick) => throw NoMouse();

    /// <summary>Rewrites the touch at that place of the list, or appends one. It keeps its phase until it is set again.</summary>
    public override void SetTouch(Vector2 position, TouchPhase phase, int index)
    {
        if (index < touchList.Count)
            touchList[index] = new Touch(index, phase, position, position - touchList[index].Position, Time.UnscaledDeltaTime);
        else
            touchList.Add(new Touch(index, phase, position));
        IsSimulation = true;
    }

    public override int TouchCount() => IsSimulation ? touchList.Count : Input.TouchCount;

    public override Touch GetTouch(int index)
    {
        if (!IsSimulation)
            return Input.GetTouch(index);
#pragma warning disable CA2201 // Scripts catch this type, with this text.
        return index < touchList.Count ? touchList[index] : throw new IndexOutOfRangeException("Out of index");
#pragma warning restore CA2201
    }

    private static NotSupportedException NoMouse() => new("no suit method");

    private VirtualButton Button(string name)
    {
        if (!ButtonExists(name))
            RegisterVirtualButton(new VirtualButton(name));
        return m_VirtualButtons[name];
    }
}
