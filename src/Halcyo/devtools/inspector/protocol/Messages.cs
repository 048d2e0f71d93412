namespace Halcyo.RemoteInspector.Protocol;

/// <summary>One frame of the inspection protocol. A reply is its request's record with the remaining fields filled.</summary>
public class ProtocolBase
{
    public string? error;
    public string? method;
}

/// <summary>A request about one scene object.</summary>
public abstract class ObjectMessage : ProtocolBase
{
    public int instanceId;
}

public class GetProjectInfo : ProtocolBase
{
    public string? version, engineVersion, companyName, productName, edition;
    public Dictionary<string, string>? customData;
}

public class ProxyInfo : ProtocolBase
{
    public List<string>? keys, values;
}

public class GetSceneObjects : ProtocolBase
{
    public bool rootCanvasOnly;
    public List<TSceneObject>? sceneObjects;
}

public class GetComponents : ObjectMessage
{
    public List<TComponent>? components;
    public int layer;
    public string? tag;
    public bool enabled;
}

public class UpdateSceneObjectProperties : ObjectMessage
{
    public enum Flags
    {
        UpdateEnabled = 1,
        UpdateTag = 2,
        UpdateLayer = 4,
    }

    public int flags;
    public bool enabled;
    public string? tag;
    public int layer;

    public bool HasFlag(Flags flag) => (flags & (int)flag) > 0;
}

public class UpdateComponentProperties : ProtocolBase
{
    public int sceneObjectInstanceId, componentInstanceId;
    public bool enabled;
    public int arrayIndex;
    public List<TProperty>? properties;
}

public class Select : ObjectMessage;

public class GetUI : ObjectMessage
{
    public float x_mid, y_mid, px, py, x_topleft, y_topleft, w, h;
}

public class ClickUI : ObjectMessage
{
    public float x, y, px, py;
}

public class RaycastUI : ProtocolBase
{
    /// <summary>Fractions of the screen, from its bottom-left corner.</summary>
    public float x, y;

    public bool deepMode;
    public List<int>? instanceIds;
}

public class CaptureImage : ObjectMessage
{
    public string? imageData;
}

public class CaptureScreen : ProtocolBase
{
    public string? imageData;
}

public class CaptureMovie : CaptureScreen;

/// <summary>Sent by the server only.</summary>
public class LogInfo : ProtocolBase
{
    public List<LogEntry>? logs;
}

// The protocol reserves these names; a request for one is answered as an unknown method.
public class Quit : ProtocolBase;
public class KeyInfo : ProtocolBase;
public class SetArraySize : ProtocolBase;
public class DeleteSceneObjects : ProtocolBase;
public class DragBegin : ProtocolBase;
public class Drag : ProtocolBase;
public class DragEnd : ProtocolBase;
public class ScreenSize : ProtocolBase;
public class ClickScene : ProtocolBase;
public class ClickDown : ProtocolBase;
public class ClickUp : ProtocolBase;
