namespace Halcyo.Engine;

/// <summary>
/// For a component on a camera's object. Changes to layers and renderers made here count for this camera's cull.
/// </summary>
public interface IBeforeCull
{
    void BeforeCull(Camera camera);
}

/// <summary>For a component on a camera's object: after the cull, before anything is cleared or drawn.</summary>
public interface IBeforeRender
{
    void BeforeRender(Camera camera);
}

/// <summary>
/// For a component on a camera's object: after the last draw, with the camera's target and matrices still selected.
/// </summary>
public interface IAfterRender
{
    void AfterRender(Camera camera);
}

/// <summary>
/// For a component on a camera's object that reworks the finished image. Effects are chained in component order.
/// </summary>
public interface IImageEffect
{
    /// <summary>Must fill the destination; null is the screen.</summary>
    void ProcessImage(RenderTexture source, RenderTexture? destination);
}

/// <summary>For a component beside a renderer: once for each camera that is about to draw it.</summary>
public interface IWillRender
{
    void WillRender(Camera camera);
}

/// <summary>For a component beside a renderer: when the first camera begins, and the last one ceases, to see it.</summary>
public interface IVisibilityListener
{
    void OnVisibilityChanged(bool isVisible);
}

/// <summary>Calls into game code from the renderer. A failure is logged and the frame goes on.</summary>
internal static class RenderCallbacks
{
    /// <summary>Calls the enabled components of an object that implement <typeparamref name="T"/>.</summary>
    public static void Send<T, TArgument>(
        SceneObject target, TArgument argument, Action<T, TArgument> call, bool evenIfDisabled = false)
        where T : class
    {
        foreach (var component in target.Components)
        {
            if (component is T receiver && (component.IsActiveAndEnabled || (evenIfDisabled && component.Exists())))
                Log.Guard(call, (receiver, argument), static (handler, state) => handler(state.receiver, state.argument));
        }
    }
}
