namespace Halcyo;

/// <summary>Plays a sprite sheet by moving the main texture's tiling and offset; frames run left to right, top row first.</summary>
public sealed class TweenSprite : TweenBase
{
    public int fps = 5;
    public int startIdx;
    public int cols = 1;
    public int rows = 1;
    public int totalFrames = 1;
    public bool randomMode;
    private int _curIdx;
    private int _played;
    private float _aniTimer;
    private float _timeInterval;
    private readonly Random _rd = Randomness.Repeatable(Randomness.Range(0, int.MaxValue));
    private Vector2 _tileSize = Vector2.One;
    private Vector2 _originOffset;
    private Vector2 _originScale = Vector2.One;
    private Material? _material;

    public int currentFrame => _curIdx;

    public Material? material
    {
        get
        {
            if (_material.Exists() || GetComponent<Renderer>() is not { } renderer)
                return _material;
            if (PreviewMode.IsPlaying)
                return _material = renderer.Material;
            if (renderer.SharedMaterial is { } shared)
                renderer.SharedMaterial = _material = new Material(shared);
            return _material;
        }
    }

    public void InitState()
    {
        _curIdx = startIdx;
        _timeInterval = fps != 0 ? 1f / fps : 0f;
        _tileSize = new Vector2(cols != 0 ? 1f / cols : 1f, rows != 0 ? 1f / rows : 1f);
        _played = 0;
    }

    public void ModifyUV()
    {
        if (material is not { } sheet || cols <= 0 || rows <= 0)
            return;
        int column = _curIdx % cols, row = _curIdx / cols;
        sheet.SetTextureOffset("_MainTex", new Vector2(_tileSize.X * column, _tileSize.Y * (rows - 1 - row)));
        sheet.SetTextureScale("_MainTex", _tileSize);
    }

    public void NextFrame()
    {
        if (randomMode)
            _curIdx = totalFrames > 0 ? _rd.Next(totalFrames) : 0;
        else if (++_curIdx >= startIdx + totalFrames)
            _curIdx -= totalFrames;
        ModifyUV();
    }

    public void PrevFrame()
    {
        if (--_curIdx < startIdx)
            _curIdx += totalFrames;
        ModifyUV();
    }

    public override void Play(Vector3 rangePos, Vector3 RangeRot)
    {
        base.Play(rangePos, RangeRot);
        InitState();
    }

    public override void Stop()
    {
        base.Stop();
        InitState();
    }

    public override void RecordOrigin()
    {
        if (material is not { } sheet)
            return;
        _originOffset = sheet.GetTextureOffset("_MainTex");
        _originScale = sheet.GetTextureScale("_MainTex");
    }

    public override void RestoreOrigin()
    {
        base.RestoreOrigin();
        if (material is not { } sheet)
            return;
        sheet.SetTextureOffset("_MainTex", _originOffset);
        sheet.SetTextureScale("_MainTex", _originScale);
    }

    public override void TweenUpdate()
    {
        _aniTimer += _deltaTime;
        while (_timeInterval > 0f && _aniTimer > _timeInterval)
        {
            _aniTimer -= _timeInterval;
            if (_style is PlayTypes.Hold or PlayTypes.Once && _played >= (int)(duration * fps))
                break;
            _played++;
            _curIdx = NextIndex();
        }
        if (totalFrames > 0)
            _curIdx %= totalFrames;
        ModifyUV();
    }

    protected override void Start()
    {
        base.Start();
        InitState();
    }

    private int NextIndex()
    {
        if (randomMode)
        {
            if (totalFrames < 2)
                return 0;
            int next = _rd.Next(totalFrames - 1);
            return next >= _curIdx ? next + 1 : next;
        }
        if (_style == PlayTypes.PingPong && totalFrames > 0)
        {
            int q = _played % (2 * totalFrames);
            return q < totalFrames ? q : 2 * totalFrames - 1 - q;
        }
        return _curIdx + 1;
    }
}
