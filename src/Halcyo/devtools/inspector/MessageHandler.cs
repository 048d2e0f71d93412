/*
 * Lists the scene objects and their components, and changes them as a tool asks. The client calls
 * an On method with the decoded request and encodes the same record once the method returns, so
 * whatever is left unset goes back as it came. Objects are named by instance id and looked up anew
 * for each request, and an id that no longer resolves gives an empty answer or no change.
 * Component members are read and written by the Serializer. The project table and the selection
 * live in the run's InspectorState, which the server shares.
 */
using Halcyo.Engine.UI;
using Halcyo.RemoteInspector.Protocol;

namespace Halcyo.RemoteInspector;

/// <summary>Carries out the inspector's requests on the main thread. A handler answers by filling its request's record.</summary>
public partial class MessageHandler
{
    /// <summary>
    /// May hold objects that have since been destroyed; ForceFresh filters those out when it lists.
    /// </summary>
    private readonly List<SceneObject> m_PersistentObjects = [];
    private readonly Serializer m_Serializer;

    public MessageHandler()
        : this(new Serializer())
    {
    }

    /// <summary>A handler that reads objects with a serializer of its own choosing.</summary>
    public MessageHandler(Serializer serializer) => m_Serializer = serializer;

    /// <summary>
    /// Kept in the run's state and not in the handler, so entries set before the server starts, or
    /// before it is restarted, are still served.
    /// </summary>
    public static Dictionary<string, string> projInfo => S.ProjInfo;

    /// <summary>
    /// InspectorServer reads this when it builds its mesh, to outline the selected element.
    /// </summary>
    public static Transform? selectedTransform { get => S.SelectedTransform; set => S.SelectedTransform = value; }

    private static InspectorState S => EngineRun.Get<InspectorState>();

    public static SceneObject? FindSceneObject(int instanceId) => EngineObject.FromInstanceId(instanceId) as SceneObject;

    /// <summary>
    /// The component must belong to the given object, so a pair of ids that do not match gives
    /// null.
    /// </summary>
    public static Component? FindComponent(SceneObject? go, int instanceId) =>
        EngineObject.FromInstanceId(instanceId) is Component component && component.SceneObject == go ? component : null;

    /// <summary>Has an object listed after the scenes' roots, as those outside the loaded scenes always are.</summary>
    public void AddPersistentObject(SceneObject go) => m_PersistentObjects.Add(go);

    public void OnGetProjectInfo(GetProjectInfo msg)
    {
        (msg.version, msg.engineVersion, msg.edition) = (Application.Version, Application.EngineVersion, InspectorServer.edition);
        (msg.companyName, msg.productName, msg.customData) =
            (Application.Settings.CompanyName, Application.Settings.ProductName, projInfo);
    }

    public void OnGetProxyInfo(ProxyInfo msg)
    {
        ArgumentNullException.ThrowIfNull(msg.keys);
        // An unknown key gives an empty string instead of being dropped, so values[i] still
        // belongs to keys[i].
        msg.values = msg.keys.ConvertAll(key => projInfo.GetValueOrDefault(key, ""));
    }

    public void OnGetSceneObjects(GetSceneObjects msg)
    {
        msg.sceneObjects = [];
        // Union drops repeats and keeps the first occurrence: a scene's root that ForceFresh finds
        // again is listed once, in its scene's place.
        var roots = Scenes.All.SelectMany(scene => scene.GetRootObjects()).Union(ForceFresh());
        // A hide flag on either the object or its transform leaves out the root and everything
        // below it.
        foreach (var root in roots.Where(root => (root.HideFlags | root.Transform.HideFlags) == HideFlags.None))
        {
            var tops = msg.rootCanvasOnly
                ? root.GetComponentsInChildren<Canvas>(includeInactive: true).Where(CheckIsRootCanvas)
                    .Select(canvas => canvas.SceneObject)
                : [root];
            foreach (var top in tops)
                AddSceneObject(top, msg.sceneObjects);
        }
    }

    public void OnGetComponents(GetComponents msg)
    {
        // An unknown id is answered with id 0 and an empty list, not with an error.
        var go = FindSceneObject(msg.instanceId);
        (msg.instanceId, msg.layer, msg.tag, msg.enabled) =
            go is null ? (0, 0, "", false) : (go.InstanceId, go.Layer, go.Tag, go.ActiveInHierarchy);
        msg.components = [];
        foreach (var component in go?.GetComponents<Component>() ?? [])
        {
            if (m_Serializer.ReadAllFields(component, 0) is not { } entries)
                continue;
            // A component without an enabled switch is reported as enabled, so a tool does not
            // show a Transform as turned off.
            msg.components.Add(new()
            {
                canBeDisabled = CanBeDisabled(component),
                enabled = component.Enabled || !CanBeDisabled(component),
                name = component.GetType().Name,
                assemblyName = component.GetType().AssemblyQualifiedName,
                instanceId = component.InstanceId,
                properties = entries,
            });
        }
    }

    public void OnUpdateSceneObjectProperties(UpdateSceneObjectProperties msg)
    {
        if (FindSceneObject(msg.instanceId) is not { } go)
            return;
        // Flags are bits: 5 is 1 + 4, which sets the active state and the layer but leaves the tag
        // alone.
        if (msg.HasFlag(UpdateSceneObjectProperties.Flags.UpdateEnabled))
            go.SetActive(msg.enabled);
        if (msg.HasFlag(UpdateSceneObjectProperties.Flags.UpdateLayer))
            go.Layer = msg.layer;
        if (msg.HasFlag(UpdateSceneObjectProperties.Flags.UpdateTag))
            go.Tag = msg.tag ?? SceneObject.Untagged;
    }

    public void OnUpdateComponentProperties(UpdateComponentProperties msg)
    {
        if (FindComponent(FindSceneObject(msg.sceneObjectInstanceId), msg.componentInstanceId) is not { } component)
            return;
        // No flag guards this one, so a request that only changes properties must also carry the
        // current enabled state.
        if (CanBeDisabled(component))
            component.Enabled = msg.enabled;
        if (msg.properties is not null)
            m_Serializer.WriteAllFields(component, msg.properties, msg.arrayIndex);
        (component as Graphic)?.MarkAllDirty();
    }

    /// <summary>
    /// An unknown id clears the selection, and the outline with it.
    /// </summary>
    public void OnSelect(Select msg) => selectedTransform = FindSceneObject(msg.instanceId)?.Transform;

    /// <summary>
    /// The pattern covers derived classes too, so a RectTransform counts as a Transform.
    /// </summary>
    private static bool CanBeDisabled(Component component) => component is not (Transform or MeshHolder);

    /// <summary>
    /// An inactive canvas is judged by its ancestors instead of IsRoot: it is a root if no canvas,
    /// active or not, is found from its parent upwards.
    /// </summary>
    private static bool CheckIsRootCanvas(Canvas canvas) =>
        canvas.IsActiveAndEnabled
            ? canvas.IsRoot
            : canvas.Transform.Parent?.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>
    /// Adds an object before its children, so a parent precedes them in the list. When only root
    /// canvases are asked for, a top entry may name a parent that is not listed.
    /// </summary>
    private static void AddSceneObject(SceneObject go, List<TSceneObject> list)
    {
        var parent = go.Transform.Parent?.SceneObject;
        list.Add(new()
        {
            enabled = go.ActiveInHierarchy,
            name = go.Name,
            instanceId = go.InstanceId,
            hasParent = parent is not null,
            parentInstanceId = parent?.InstanceId ?? 0,
            scene = go.Scene?.Name ?? "<no scene>",
        });
        foreach (var child in go.Transform.Children)
            AddSceneObject(child.SceneObject, list);
    }

    // Found anew each time: remembering templates would keep them, and their assets, from the sweep.
    private IEnumerable<SceneObject> ForceFresh() =>
        m_PersistentObjects.Where(go => go.Exists())
            .Concat(EngineObject.ListAll<SceneObject>().Where(go => go.Transform.Parent is null));
}
