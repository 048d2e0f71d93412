namespace Halcyo;

/// <summary>Logs clicks on the scene of a review set-up, and can keep the body model of that scene at hand.</summary>
public sealed class ModelView : Component
{
    private SceneObject? m_Body_go;
    private Animator? m_Body_anim;

    public void Init()
    {
        m_Body_go = SceneObject.Find("1002049_body");
        m_Body_anim = m_Body_go?.GetComponent<Animator>();
    }

    /// <summary>The body model that <see cref="Init"/> found, and its animator.</summary>
    public (SceneObject? Body, Animator? Animator) Body => (m_Body_go, m_Body_anim);

    // It listens from its start on; once disabled it stays deaf.
    protected override void Start() => ScreenTouch.On_Click += OnClick;

    protected override void OnDisable() => ScreenTouch.On_Click -= OnClick;

    private void OnClick(TouchGesture gesture) => Logger.Log("OnClick");
}
