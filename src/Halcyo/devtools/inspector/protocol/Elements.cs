namespace Halcyo.RemoteInspector.Protocol;

public class TSceneObject
{
    public bool enabled;
    public string? name;
    public int instanceId;
    public bool hasParent;
    public int parentInstanceId;
    public string? scene;
}

public class TComponent
{
    public bool canBeDisabled, enabled;
    public string? name, assemblyName;
    public int instanceId;
    public List<TProperty>? properties;
}

/// <summary>One member of an object. Its value is a scalar, a value record, or a list of further members.</summary>
public class TProperty
{
    public enum Type
    {
        Field,
        Property,
        Method,
    }

    public string? name;
    public object? value;
    public Type type;
    public bool isArray;

    public void Deserialise(Serializer serializer) => value = serializer.Deserialize(value);
}

public struct LogEntry
{
    public string message, stackTrace;
    public int level;
}
