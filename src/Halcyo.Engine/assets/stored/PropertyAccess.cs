using System.Reflection;

namespace Halcyo.Engine;

/// <summary>
/// Calls a stored property's accessors through delegates of their own types. Through reflection, the runtime compiles a stub
/// for each accessor that it calls a second time, and building a scene out of templates calls hundreds of them twice: once to
/// fill the template and once to copy it. Here each type of value costs one compilation, shared by all properties of that type.
/// </summary>
internal abstract class PropertyAccess
{
    /// <summary>
    /// The accessors of a property of a structure, or of one with parameters, stay with reflection. A writable property of a
    /// structure type also gets <c>Transfer</c>, which sets it on one owner to its value on another without boxing the value.
    /// </summary>
    public static (Func<object, object?> Get, Action<object, object?>? Set, Action<object, object>? Transfer) Of(
        PropertyInfo property)
    {
        Action<object, object?>? reflected = property.CanWrite ? property.SetValue : null;
        var type = property.PropertyType;
        if (property is not { DeclaringType: { IsValueType: false, ContainsGenericParameters: false } owner, GetMethod: { } }
            || type.IsPointer || type.IsByRef || type.IsByRefLike || property.GetIndexParameters().Length > 0)
            return (property.GetValue, reflected, null);

        // Made without arguments, as a constructor called through reflection would need a stub of its own.
        var access = (PropertyAccess)Activator.CreateInstance(typeof(PropertyAccess<,>).MakeGenericType(owner, type))!;
        access.Bind(property, reflected);
        return (access.Get, property.CanWrite ? access.Set : null,
            property.CanWrite && type.IsValueType && property.SetMethod is not null ? access.Transfer : null);
    }

    public abstract object? Get(object owner);

    public abstract void Set(object owner, object? value);

    public abstract void Transfer(object from, object to);

    private protected abstract void Bind(PropertyInfo property, Action<object, object?>? reflected);
}

/// <remarks>
/// A delegate of an overridden accessor calls the override of the object that it is given, and an exception from an accessor
/// comes wrapped, as through reflection. A value of another type than the property's takes reflection's conversions.
/// </remarks>
internal sealed class PropertyAccess<TOwner, TValue> : PropertyAccess
    where TOwner : class
{
    private Func<TOwner, TValue> m_Get = null!;
    private Action<TOwner, TValue>? m_Set;
    private Action<object, object?>? m_Reflected;

    public override object? Get(object owner)
    {
        try
        {
            return m_Get((TOwner)owner);
        }
        catch (Exception exception)
        {
            throw new TargetInvocationException(exception);
        }
    }

    public override void Set(object owner, object? value)
    {
        if (value is not null and not TValue)
        {
            m_Reflected!(owner, value);
            return;
        }
        try
        {
            m_Set!((TOwner)owner, value is null ? default! : (TValue)value);
        }
        catch (Exception exception)
        {
            throw new TargetInvocationException(exception);
        }
    }

    public override void Transfer(object from, object to)
    {
        try
        {
            m_Set!((TOwner)to, m_Get((TOwner)from));
        }
        catch (Exception exception)
        {
            throw new TargetInvocationException(exception);
        }
    }

    private protected override void Bind(PropertyInfo property, Action<object, object?>? reflected)
    {
        m_Get = property.GetMethod!.CreateDelegate<Func<TOwner, TValue>>();
        m_Set = property.SetMethod?.CreateDelegate<Action<TOwner, TValue>>();
        m_Reflected = reflected;
    }
}
