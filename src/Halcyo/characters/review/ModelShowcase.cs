using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Shows one model of a list at a time before the follow camera, turned by a slider. Scripts know it by this name.
/// </summary>
#pragma warning disable CS8981 // The name is all lower case.
public sealed class modelview : Component
#pragma warning restore CS8981
{
    public SceneObject? sceneRoot;
    public SceneObject[] models = [];

    /// <summary>The camera's height above model i.</summary>
    public float[] offsetYs = [];

    public CameraController? _cameraController;
    private Slider? m_Slider;
    private int m_CurModelIndex;
    public float rotateSpeed = 10f;
    private bool m_IsShow;

    public void SwitchModel()
    {
        int index = 0;
        if (m_CurModelIndex != -1)
        {
            models[m_CurModelIndex].SetActive(false);
            index = m_CurModelIndex + 1;
        }
        if (index >= models.Length)
            index = 0;
        m_CurModelIndex = index;
        models[index].SetActive(true);
        if (_cameraController.Exists())
        {
            _cameraController.targetOffset.Y = offsetYs[index];
            _cameraController.SwitchTarget(models[index]);
        }
    }

    public void SetSlider(Slider slider)
    {
        m_Slider = slider;
        m_Slider.OnValueChanged.AddListener(RotateModel);
    }

    /// <summary>A value from 0 to 1 turns the model once round.</summary>
    public void RotateModel(float value)
    {
        if (m_CurModelIndex >= 0 && m_CurModelIndex < models.Length)
            models[m_CurModelIndex].Transform.Rotation = Quaternion.Euler(0f, value * 360f, 0f);
    }

    /// <summary>The first call shows the scene around the models, the next hides it again.</summary>
    public void ShowOrHideScene()
    {
        if (!sceneRoot.Exists())
            return;
        m_IsShow = !m_IsShow;
        sceneRoot.SetActive(m_IsShow);
    }

    protected override void Awake()
    {
        if (models.Length == 0)
            return;
        m_CurModelIndex = -1;
        SwitchModel();
    }
}
