using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Flips a UI image through a list of sprites at a fixed rate.</summary>
public sealed class TweenAtlas : Component
{
    public float FPS = 5f;
    public List<Sprite?> SpriteFrames = [];
    public bool AutoPlay;
    public bool Loop;
    private Image? _imageSource;
    private int _currentFrameIndex;
    private float _timeSinceLastFrameChanged;
    private bool _isPlaying;
    private bool _forwardOrder = true;

    public int frameCount => SpriteFrames.Count;

    public bool isPlaying => _isPlaying;

    public int currentFrameIndex => _currentFrameIndex;

    public bool forwardOrder
    {
        get => _forwardOrder;
        set => _forwardOrder = value;
    }

    public void Play() => _isPlaying = true;

    public void SetSprite(int idx)
    {
        if (!_imageSource.Exists() || idx < 0 || idx >= SpriteFrames.Count)
            return;
        _imageSource.Sprite = SpriteFrames[idx];
        _imageSource.SetNativeSize();
    }

    protected override void Awake() => _imageSource = GetComponent<Image>();

    protected override void Start() => _isPlaying = AutoPlay;

    protected override void Update()
    {
        if (!_isPlaying || SpriteFrames.Count == 0)
            return;
        _timeSinceLastFrameChanged += Time.DeltaTime;
        if (_timeSinceLastFrameChanged <= 1f / FPS)
            return;
        _timeSinceLastFrameChanged = 0f;
        _currentFrameIndex += _forwardOrder ? 1 : -1;
        if (_currentFrameIndex >= SpriteFrames.Count)
        {
            if (!Loop)
            {
                _currentFrameIndex = SpriteFrames.Count - 1;
                _isPlaying = false;
                return;
            }
            _currentFrameIndex = 0;
        }
        else if (_currentFrameIndex < 0)
        {
            if (!Loop)
            {
                _currentFrameIndex = 0;
                _isPlaying = false;
                return;
            }
            _currentFrameIndex = SpriteFrames.Count - 1;
        }
        SetSprite(_currentFrameIndex);
    }
}
