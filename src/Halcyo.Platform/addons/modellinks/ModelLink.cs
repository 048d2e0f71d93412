namespace Halcyo.Platform;

/// <summary>
/// Ties a template to the model file it was made from, so that the editor can carry a new import of the model over into
/// the template. The running game only keeps what it holds.
/// </summary>
public class ModelLink : Component
{
    /// <summary>The imports carried over so far, one a line.</summary>
    public string m_modelHistory = "";

    /// <summary>Pairs of names: a part of the model and the object of the template that stands for it.</summary>
    public List<NameMapping> m_nameMappings = [];

    public SceneObject? m_linkedModel;

    /// <summary>Whether a new import is carried over without asking.</summary>
    public bool m_autoUpdate;

    public sealed class NameMapping
    {
        public string modelName = "";
        public string templateName = "";
    }
}
