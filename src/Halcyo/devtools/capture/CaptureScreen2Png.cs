namespace Halcyo.Recording;

/// <summary>
/// Records one camera as numbered PNG frames at a fixed rate, each with an optional twin that shows only the alpha objects
/// on a clear background, for cutting effects into videos.
/// </summary>
public sealed class CaptureScreen2Png : Component
{
    public const int ShotWidth = 1136, ShotHeight = 640;

    public string layerName = "Capture";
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

    private readonly Dictionary<SceneObject, int> alphaGosLayer = [];
    private string realFolder = "";
    private float originaltimescaleTime;
    private float currentTime;
    private bool over;
    private int currentIndex;
    private bool enableCaptrue;
    private int initMask;
    private bool bContinue = true;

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
        bContinue = true;
        Time.Scale = originaltimescaleTime;
    }

    public void OnAutoChanged()
    {
        if (Application.IsPlaying && bAuto && !bContinue)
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
            initMask = camera.CullingMask;
        }
        Time.CaptureFrameRate = frameRate;
        realFolder = Path.Combine(folder, SceneObject.Name).Replace('\\', '/');
        Directory.CreateDirectory(realFolder);
        originaltimescaleTime = Time.Scale;
        currentIndex = startFrame;
    }

    protected override void Update()
    {
        currentTime += Time.DeltaTime;
        if (!bContinue)
            return;
        if (frameCount != -1 && !over && currentIndex > frameCount)
        {
            over = true;
            ShotIndexChanged(true);
            LeaveAlpha();
            this.Destroy();
            return;
        }

        // Placed or started late, a recorder begins at once rather than waiting for a frame that has gone by.
        if (!enableCaptrue && Time.FrameCount >= startFrame)
        {
            ShotIndexChanged(false);
            enableCaptrue = true;
        }
        if (enableCaptrue && !over)
            StartRoutine(FrameGrab.Still(WriteFrame, ResumesAfterFrame));
    }

    protected override void OnDestroy() => Time.CaptureFrameRate = 0;

    private void WriteFrame()
    {
        LeaveAlpha();
        TakeScreenShot($"{realFolder}/{currentIndex:D4}.png");
        if (alphaGos.Length > 0)
        {
            EnterAlpha();
            TakeScreenShot($"{realFolder}/{currentIndex:D4}_Alpha.png");
        }
        currentIndex++;
    }

    // Without automatic continuing, time stays stopped after each frame until the person recording presses on.
    private bool ResumesAfterFrame()
    {
        if (!bAuto)
            bContinue = false;
        return bAuto;
    }

    private void ShotIndexChanged(bool revert)
    {
        if (revert || alphaGos.Length == 0)
        {
            foreach (var go in alphaGos)
            {
                if (go.Exists() && alphaGosLayer.TryGetValue(go, out int layer))
                    SetTargetLayer(go, layer);
            }
            if (shotCamera.OrNull() is { } camera)
                camera.CullingMask = initMask;
            return;
        }
        int captureLayer = Layers.FromName(layerName);
        alphaGosLayer.Clear();
        foreach (var go in alphaGos)
        {
            if (!go.Exists())
                continue;
            alphaGosLayer[go] = go.Layer;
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
