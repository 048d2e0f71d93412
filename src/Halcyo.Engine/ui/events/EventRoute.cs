namespace Halcyo.Engine.UI;

/// <summary>Delivers one kind of event. An exception in a handler is logged, and the other handlers still get it.</summary>
public sealed class EventRoute<THandler, TEvent>(Action<THandler, TEvent> call) where THandler : class
{
    /// <summary>Tells every enabled handler on an object; false when it has none.</summary>
    public bool Send(SceneObject? target, TEvent data)
    {
        if (!target.Exists())
            return false;

        bool isHandled = false;
        foreach (var component in target.Components)
        {
            if (component is not THandler handler || !component.IsActiveAndEnabled)
                continue;
            isHandled = true;
            Log.Guard(static job => job.call(job.handler, job.data), (call, handler, data));
        }
        return isHandled;
    }

    /// <summary>Tells the nearest object, from this one upwards, that has a handler, and returns that object.</summary>
    public SceneObject? SendUpwards(SceneObject? start, TEvent data)
    {
        var target = FindHandler(start);
        Send(target, data);
        return target;
    }

    /// <summary>The nearest object, from this one upwards, with an enabled handler.</summary>
    public SceneObject? FindHandler(SceneObject? start)
    {
        for (var place = start.OrNull()?.Transform; place is not null; place = place.Parent)
        {
            foreach (var component in place.SceneObject.Components)
            {
                if (component is THandler && component.IsActiveAndEnabled)
                    return place.SceneObject;
            }
        }
        return null;
    }
}
