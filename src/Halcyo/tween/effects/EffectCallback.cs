namespace Halcyo;

/// <summary>A completion callback of an effect part; a one-shot one is dropped after it has run.</summary>
public sealed class EffectCallback(Action? action, bool oneShot = false)
{
    public Action? action = action;
    public bool oneShot = oneShot;

    public override bool Equals(object? obj) => obj is EffectCallback other && Equals(other.action, action);

    public override int GetHashCode() => action?.GetHashCode() ?? 0;

    /// <summary>Adds the callback unless an equal one is in the list already.</summary>
    public static void Add(List<EffectCallback> list, Action action, bool oneShot = false)
    {
        foreach (var callback in list)
        {
            if (Equals(callback.action, action))
                return;
        }
        list.Add(new EffectCallback(action, oneShot));
    }

    /// <summary>Runs every callback in order and removes the one-shot ones.</summary>
    public static void Execute(List<EffectCallback> list)
    {
        for (int i = 0; i < list.Count;)
        {
            var callback = list[i];
            try
            {
                callback.action?.Invoke();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
            if (callback.oneShot && i < list.Count && list[i] == callback)
                list.RemoveAt(i);
            else
                i++;
        }
    }
}
