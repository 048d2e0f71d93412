using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>Makes one deep copy of stored members. References to what it has copied point at the copies; others stay.</summary>
internal sealed class Copier
{
    // One copier is kept between copies of templates, so that its look-up keeps the room that it grew to. A copy that starts
    // while it is lent out, from another thread, gets one of its own.
    private static Copier? s_Spare;

    private readonly Dictionary<object, object> m_Copies = new(ReferenceEqualityComparer.Instance);

    public static Copier Rent() => Interlocked.Exchange(ref s_Spare, null) ?? new Copier();

    /// <summary>Forgets what it copied and is kept for the next copy.</summary>
    public void Return()
    {
        m_Copies.Clear();
        Volatile.Write(ref s_Spare, this);
    }

    public object CopyOf(object original) => m_Copies[original];

    public Asset CopyAsset(Asset original) =>
        (Asset)CopyRecord(original, Activator.CreateInstance(original.GetType(), nonPublic: true)!);

    /// <summary>A plain record whose stored members are copied deeply, such as a template of behaviours.</summary>
    public T CopyRecord<T>(T original) where T : class =>
        (T)CopyRecord(original, Activator.CreateInstance(original.GetType(), nonPublic: true)!);

    /// <summary>The copy is outside any scene and asleep.</summary>
    public SceneObject CopyTree(SceneObject original)
    {
        var copy = CopyStructure(original);
        using var _ = ScratchList<Component>.Rent(out var components);
        original.GetComponentsInChildren(components, includeInactive: true);
        foreach (var component in components)
            CopyMembers(component, m_Copies[component]);
        return copy;
    }

    private SceneObject CopyStructure(SceneObject original)
    {
        var copy = SceneObject.CreateDetached(original.Name, original.Transform.GetType());
        (copy.Tag, copy.Layer) = (original.Tag, original.Layer);
        copy.SetActive(original.ActiveSelf);
        m_Copies[original] = copy;
        var components = copy.AddAsleepLike(original);
        for (int i = 0; i < components.Length; i++)
            m_Copies[original.Components[i]] = components[i];
        copy.Transform.ReserveChildren(original.Transform.ChildCount);
        foreach (var child in original.Transform.Children)
            CopyStructure(child.SceneObject).Transform.Link(copy.Transform);
        return copy;
    }

    private void CopyMembers(object original, object copy)
    {
        foreach (var member in StoredMember.Of(original.GetType()))
        {
            if (member.Transfer is { } transfer)
            {
                transfer(original, copy);
                continue;
            }
            object? from = member.Get(original);
            object? into = FillsInPlace(member) ? member.Get(copy) : null;
            object? value = Copy(from, into == from ? null : into);
            member.Set?.Invoke(copy, value);
        }
    }

    // A list or table that the copy made for itself is filled, rather than made again.
    private static bool FillsInPlace(StoredMember member) =>
        member.Set is null || StoredShapes.Of(member.Type) is Shape.List or Shape.Table;

    private object? Copy(object? value, object? into = null)
    {
        if (value is null)
            return null;
        var type = value.GetType();
        return StoredShapes.Of(type) switch
        {
            // A curve never changes once made, so the copy shares it.
            Shape.Curve => value,
            Shape.Reference => m_Copies.GetValueOrDefault(value, value),
            Shape.Array => CopyArray((Array)value),
            Shape.List => CopyList((IList)value, (IList)(into ?? Activator.CreateInstance(type)!)),
            Shape.Table => CopyTable((IDictionary)value, (IDictionary)(into ?? Activator.CreateInstance(type)!)),
            Shape.Record when type.IsValueType => CopyRecord(value, RuntimeHelpers.GetObjectValue(value)),
            Shape.Record => m_Copies.GetValueOrDefault(value) ?? CopyRecord(value, into ?? Activator.CreateInstance(type)!),
            _ => value,
        };
    }

    private object CopyRecord(object original, object copy)
    {
        m_Copies[original] = copy;
        CopyMembers(original, copy);
        return copy;
    }

    private Array CopyArray(Array original)
    {
        var copy = (Array)original.Clone();
        if (StoredShapes.Of(original.GetType().GetElementType()!) == Shape.Value)
            return copy;
        for (int i = 0; i < copy.Length; i++)
            copy.SetValue(Copy(original.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList original, IList copy)
    {
        copy.Clear();
        if (ValueItems.Of(original.GetType()) is { } copyValues)
        {
            copyValues(original, copy);
            return copy;
        }
        foreach (object? item in original)
            copy.Add(Copy(item));
        return copy;
    }

    private IDictionary CopyTable(IDictionary original, IDictionary copy)
    {
        copy.Clear();
        foreach (DictionaryEntry entry in original)
            copy[entry.Key] = Copy(entry.Value);
        return copy;
    }
}
