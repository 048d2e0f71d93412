namespace Halcyo.Recording;

/// <summary>
/// Records one camera as numbered PNG frames at a fixed rate, each with an optional twin that shows only the alpha objects
/// on a clear background, for cutting effects into videos.
/// </summary>
public sealed class CaptureScreen2Png : Component
{
    public const int ShotWidth = 1136, ShotHeight = 640;

    public string layerName = "Capture";

    /// <summary>The frames go in a folder of the object's name under it, inside the folders that scripts may write.</summary>
    public string folder = "d:/PNG_Animations";
    public Camera? shotCamera;
    public bool postEffect = true;
    public int frameRate = 30;

    /// <summary>The last index written; -1 records until the component is removed.</summary>
    public int frameCount = 100;

    /// <summary>The frame at which recording begins, and the first index.</summary>
    public int startFrame;
    public SceneObject[] alphaGos = [];
    public bool bHideCamera = true;
    public bool bAuto = true;

    private readonly Dictionary<SceneObject, int> m_AlphaGosLayer = [];
    private string m_RealFolder = "";
    private float m_OriginaltimescaleTime;
    private float m_CurrentTime;
#pragma warning disable IDE1006 // the recorder's own word for having finished
    private bool over;
#pragma warning restore IDE1006
    private int m_CurrentIndex;
    private bool m_EnableCaptrue;
    private int m_InitMask;
    private bool m_BContinue = true;

    /// <summary>Moves an object and its active descendants to a layer.</summary>
    public static void SetTargetLayer(SceneObject go, int layerIndex)
    {
        go.Layer = layerIndex;
        foreach (var child in go.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf)
                SetTargetLayer(child.SceneObject, layerIndex);
        }
    }

    public void BtnContinue()
    {
        if (!Application.IsPlaying)
            return;
        m_BContinue = true;
        Time.Scale = m_OriginaltimescaleTime;
    }

    public void OnAutoChanged()
    {
        if (Application.IsPlaying && bAuto && !m_BContinue)
            BtnContinue();
    }

    public void OnAlphaGoChanged()
    {
        if (Application.IsPlaying)
            ShotIndexChanged(false);
    }

    public void EnableAlphaChanged(bool b)
    {
        if (b)
            EnterAlpha();
        else
            LeaveAlpha();
    }

    /// <summary>
    /// Renders the shot camera once into a 1136 × 640 picture; every pixel that is not clear black is made opaque.
    /// </summary>
    public void TakeScreenShot(string outputName)
    {
        if (shotCamera.OrNull() is not { } camera)
            return;
        var target = RenderTexture.Rent(ShotWidth, ShotHeight, 24);
        camera.TargetTexture = target;
        camera.Render();
        var picture = new Texture2D(ShotWidth, ShotHeight);
        picture.ReadFrom(target, new Rect(0, 0, ShotWidth, ShotHeight));
        camera.TargetTexture = null;
        RenderTexture.Return(target);

        var pixels = picture.GetPixels32();
        for (int i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] is not { R: 0, G: 0, B: 0, A: 0 })
                pixels[i].A = 255;
        }
        picture.SetPixels32(pixels);
        FrameGrab.Write(picture, outputName);
    }

    protected override void Start()
    {
        if (FrameGrab.MakeFolder(folder, SceneObject.Name) is not { } real)
            return;
        m_RealFolder = real;
        shotCamera ??= Camera.Main;
        if (bHideCamera)
        {
            foreach (var other in Camera.All.ToList())
            {
                if (other != shotCamera)
                    other.SceneObject.SetActive(false);
            }
        }
        if (shotCamera.OrNull() is { } camera)
        {
            camera.GetComponent<RTSceneScreen>()?.DestroyNow();
            m_InitMask = camera.CullingMask;
        }
        Time.CaptureFrameRate = frameRate;
        m_OriginaltimescaleTime = Time.Scale;
        m_CurrentIndex = startFrame;
    }

    protected override void Update()
    {
        m_CurrentTime += Time.DeltaTime;
        if (!m_BContinue || m_RealFolder.Length == 0)
            return;
        if (frameCount != -1 && !over && m_CurrentIndex > frameCount)
        {
            over = true;
            ShotIndexChanged(true);
            LeaveAlpha();
            this.Destroy();
            return;
        }

        // Placed or started late, a recorder begins at once rather than waiting for a frame that has gone by.
        if (!m_EnableCaptrue && Time.FrameCount >= startFrame)
        {
            ShotIndexChanged(false);
            m_EnableCaptrue = true;
        }
        if (m_EnableCaptrue && !over)
            StartRoutine(FrameGrab.Still(WriteFrame, ResumesAfterFrame));
    }

    protected override void OnDestroy() => Time.CaptureFrameRate = 0;

    private void WriteFrame()
    {
        LeaveAlpha();
        TakeScreenShot($"{m_RealFolder}/{m_CurrentIndex:D4}.png");
        if (alphaGos.Length > 0)
        {
            EnterAlpha();
            TakeScreenShot($"{m_RealFolder}/{m_CurrentIndex:D4}_Alpha.png");
        }
        m_CurrentIndex++;
    }

    // Without automatic continuing, time stays stopped after each frame until the person recording presses on.
    private bool ResumesAfterFrame()
    {
        if (!bAuto)
            m_BContinue = false;
        return bAuto;
    }

    private void ShotIndexChanged(bool revert)
    {
        if (revert || alphaGos.Length == 0)
        {
            foreach (var go in alphaGos)
            {
                if (go.Exists() && m_AlphaGosLayer.TryGetValue(go, out int layer))
                    SetTargetLayer(go, layer);
            }
            if (shotCamera.OrNull() is { } camera)
                camera.CullingMask = m_InitMask;
            return;
        }
        int captureLayer = Layers.FromName(layerName);
        m_AlphaGosLayer.Clear();
        foreach (var go in alphaGos)
        {
            if (!go.Exists())
                continue;
            m_AlphaGosLayer[go] = go.Layer;
            SetTargetLayer(go, captureLayer);
        }
        if (shotCamera.OrNull() is { } shot)
            shot.CullingMask = 1 << captureLayer;
    }

    private void EnterAlpha()
    {
        if (shotCamera.OrNull() is not { } camera)
            return;
        (camera.ClearMode, camera.BackgroundColor) = (ClearMode.Color, new Color(0f, 0f, 0f, 0f));
        if (camera.GetComponent<PostProcessingEffect>() is { } effect)
            effect.Enabled = false;
    }

    private void LeaveAlpha()
    {
        if (shotCamera.OrNull() is not { } camera)
            return;
        camera.ClearMode = ClearMode.Sky;
        if (camera.GetComponent<PostProcessingEffect>() is { } effect)
            effect.Enabled = postEffect;
    }
}
