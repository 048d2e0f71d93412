using System.Globalization;
using Halcyo.RemoteInspector.Protocol;
using Halcyo.RemoteInspector.Types;

namespace Halcyo.RemoteInspector;

public partial class Serializer
{
    public object? Deserialize(object? value)
    {
        value = value is ISerializable record ? record.Deserialize(this) : value;
        (value as List<TProperty>)?.ForEach(entry => entry.Deserialise(this));
        return value;
    }

    /// <summary>
    /// Applies edits, passing over those that name nothing or do not fit. <paramref name="arrayIndex"/> picks that element of
    /// every list met on the way down; -1 picks none.
    /// </summary>
    public void WriteAllFields(object target, List<TProperty> entries, int arrayIndex)
    {
        var list = arrayIndex != -1 && target.GetType().GetListElementType() is not null ? (IList)target : null;
        if ((list is null ? target : list[arrayIndex]) is not { } item)
            return;
        foreach (var entry in entries)
            Write(item, entry, arrayIndex);
        list?[arrayIndex] = item;
    }

    private static void IgnoreFailure(Action action)
    {
        try
        {
            action();
        }
        catch (System.Reflection.TargetInvocationException)
        {
            // A setter or a button refused; the remaining edits still apply.
        }
    }

    private static bool TryFit(ref object? value, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;

        // A number that the member cannot hold would turn into infinity there, which stalls whatever reads it.
        if (value is double or float && !double.IsFinite(Convert.ToDouble(value, CultureInfo.InvariantCulture)))
            return false;
        if (value is double real && type == typeof(float))
        {
            if (Math.Abs(real) > float.MaxValue)
                return false;
            value = (float)real;
        }
        else if (value is int or long or float
            && (type == typeof(float) || type == typeof(double) || (value is int && type == typeof(long))))
            value = Convert.ChangeType(value, type);
        else if (value is int number && type.IsEnum)
            value = Enum.ToObject(type, number);
        return value is null ? !type.IsValueType : value is not DBNull && type.IsInstanceOfType(value);
    }

    private void Write(object item, TProperty entry, int arrayIndex)
    {
        var type = item.GetType();
        switch (entry.type)
        {
            case TProperty.Type.Property
                when PropertiesOf(type).FirstOrDefault(property => property.Name == entry.name) is { } property:
                Assign(property.PropertyType, () => property.GetValue(item),
                    value => IgnoreFailure(() => property.SetValue(item, value)));
                break;
            case TProperty.Type.Field when type.GetFieldInHierarchy(entry.name) is { } field:
                Assign(field.FieldType, () => field.GetValue(item), value => field.SetValue(item, value));
                break;
            case TProperty.Type.Method when entry.value is true:
                var button = ButtonsOf(item).FirstOrDefault(method => method.Name == entry.name && method.GetParameters() is []);
                if (button is not null)
                    IgnoreFailure(() => button.Invoke(item, null));
                break;
        }

        // A nested edit is stored back afterwards, so that it also takes effect inside a struct.
        void Assign(Type memberType, Func<object?> get, Action<object?> set)
        {
            object? value = Deserialize(entry.value);
            if (value is List<TProperty> nested && get() is { } current)
                WriteAllFields(value = current, nested, arrayIndex);
            if (TryFit(ref value, memberType))
                set(value);
        }
    }
}
