using Halcyo.Engine.UI;

namespace Halcyo.Testing;

/// <summary>An overlay canvas with an event system, on which a test places things by screen pixels and works the mouse.</summary>
public sealed class TestCanvas
{
    private readonly TestHost m_Host;

    public TestCanvas(TestHost host)
    {
        m_Host = host;
        Canvas = RectTransform.Create("Canvas").SceneObject.AddComponent<Canvas>();
        Canvas.SceneObject.AddComponent<CanvasRaycaster>();
        Events = EventSystem.Ensure();
    }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    /// <summary>A new object whose rectangle is given from its parent's lower-left corner.</summary>
    public RectTransform Rect(float x, float y, float width, float height, Component? parent = null, string name = "Rect")
    {
        var rect = RectTransform.Create(name, (parent ?? Canvas).Transform);
        rect.SetInset(Side.Left, x, width);
        rect.SetInset(Side.Bottom, y, height);
        return rect;
    }

    public T Add<T>(float x, float y, float width, float height, Component? parent = null) where T : Component =>
        Rect(x, y, width, height, parent, typeof(T).Name).SceneObject.AddComponent<T>();

    /// <summary>The same with a plain image under the component, for pointers to hit.</summary>
    public T AddOnImage<T>(float x, float y, float width, float height, Component? parent = null) where T : Component =>
        Add<Image>(x, y, width, height, parent).SceneObject.AddComponent<T>();

    public void Click(float x, float y, MouseButton button = MouseButton.Left)
    {
        Press(x, y, button);
        Release(button);
    }

    public void Press(float x, float y, MouseButton button = MouseButton.Left)
    {
        MoveTo(x, y);
        InputInjector.MouseDown(button);
        m_Host.Frames();
    }

    public void MoveTo(float x, float y)
    {
        CanvasUpdates.RunNow();
        InputInjector.MoveMouse(x, y);
        m_Host.Frames();
    }

    public void Release(MouseButton button = MouseButton.Left)
    {
        InputInjector.MouseUp(button);
        m_Host.Frames();
    }

    /// <summary>Presses a key, with modifiers held, and lets all go.</summary>
    public void Stroke(params Key[] keys)
    {
        Array.ForEach(keys, InputInjector.KeyDown);
        m_Host.Frames();
        Array.ForEach(keys, InputInjector.KeyUp);
        m_Host.Frames();
    }

    public void Type(string text)
    {
        InputInjector.Type(text);
        m_Host.Frames();
    }
}
