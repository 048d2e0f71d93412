using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>The pipe slots of the flying game, reused as the course goes by; each moves left every physics step.</summary>
public sealed class PipeLineControl : Component
{
    public PipeOneLine[] mPipLines = [];
    public float speed = 8f;
    public int iLength;
    public Vector3 dir;

    public void ResetPos(int index, float posX, int top, int mid) => mPipLines[index].ResetPos(posX, top, mid);

    public Vector3 GetPos(int index) => mPipLines[index].tran?.LocalPosition ?? Vector3.Zero;

    public void SetSpeed(float newSpeed) => (speed, dir) = (newSpeed, new(-newSpeed, 0f, 0f));

    public void MoveEnd()
    {
        foreach (var line in mPipLines)
            line.MoveEnd();
    }

    protected override void Start() => (iLength, dir) = (mPipLines.Length, new(-speed, 0f, 0f));

    protected override void FixedUpdate()
    {
        if (!MiniFlyHandler.miniUpdate_Fly)
            return;
        foreach (var line in mPipLines)
            line.Step(dir);
    }
}

/// <summary>
/// One pipe: an upper pipe, the gap and a lower pipe in a course 640 units high. The gap carries the "score" trigger, and
/// hiding it takes the trigger away until the slot is placed again.
/// </summary>
public sealed class PipeOneLine
{
    public const int CourseHeight = 640;

    public Vector3 endPos;
    public Transform? tran;
    public RectTransform? Up;
    public RectTransform? Mid;
    public RectTransform? Down;
    public bool _move;

    public void ResetPos(float posX, int top, int mid)
    {
        tran?.LocalPosition = new(posX, 0f, 0f);
        if (Up is not null)
        {
            Up.SizeDelta = Up.SizeDelta with { Y = top };
            Mid?.AnchoredPosition = new(0f, -top);
            Down?.SizeDelta = Down.SizeDelta with { Y = CourseHeight - top - mid };
        }

        Mid?.SceneObject.SetActive(true);
        _move = true;
    }

    public void MoveEnd()
    {
        Mid?.SceneObject.SetActive(false);
        tran?.LocalPosition = endPos;
        _move = false;
    }

    internal void Step(Vector3 move)
    {
        if (!_move || tran is null)
            return;
        tran.LocalPosition += move;
        if (tran.LocalPosition.X <= endPos.X)
            _move = false;
    }
}

/// <summary>A single pipe that moves by itself, with the operations of one slot of <see cref="PipeLineControl"/>.</summary>
public sealed class Pipeline : Component
{
    public float dis = -1380f;
    public float speed;
    public Vector3 startPos;
    public Vector3 endPos;
    public RectTransform? Up;
    public RectTransform? Mid;
    public RectTransform? Down;
    public bool _move;
    public Vector3 dir = new(-1f, 0f, 0f);
    public float offset = 10f;

    private PipeOneLine Line => new() { tran = Transform, Up = Up, Mid = Mid, Down = Down, endPos = endPos };

    public void ResetPos(float posX, int top, int mid)
    {
        Line.ResetPos(posX, top, mid);
        _move = true;
    }

    public Vector3 GetPos() => Transform.LocalPosition;

    public void SetSpeed(float newSpeed) => speed = newSpeed;

    public void MoveEnd()
    {
        Line.MoveEnd();
        _move = false;
    }

    protected override void LateUpdate()
    {
        if (!MiniFlyHandler.miniUpdate_Fly || !_move)
            return;
        Transform.LocalPosition += dir * speed * Time.DeltaTime;
        if (MathF.Abs(Transform.LocalPosition.X - endPos.X) <= offset)
            _move = false;
    }
}
