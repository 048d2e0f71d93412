using System.Globalization;
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A stand-in server that answers every request after the delay its slider sets, up to half a second.</summary>
public sealed class AutoServer : Component
{
    public const float MAXDELAY = 500f;

    public Slider? sldDelay;
    public UIText? txtDelay;
    public float curDelay;

    public static AutoServer? _Instance { get => S.Instance; set => S.Instance = value; }

    private static OneInstance<AutoServer> S => EngineRun.Get<OneInstance<AutoServer>>();

    // Frame times are single precision, so an answer that falls due exactly on a frame must not miss it by rounding.
    private const double Slack = 1e-6;

    private readonly List<Request> m_Pending = [];
    private Routine? m_Serving;

    /// <summary>
    /// Calls back with the arguments once the delay has passed, at the earliest in the next frame. The requests wait in one
    /// routine of the server's, which ends, and drops them, when the server's object is deactivated.
    /// </summary>
    public void AutoCallBack(Action<object[]> callback, object[] args)
    {
        bool isServing = m_Serving is { IsDone: false };
        if (!isServing)
            m_Pending.Clear();
        m_Pending.Add(new(callback, args, Time.PreciseNow + curDelay / 1000f, Time.FrameCount));
        if (!isServing)
            m_Serving = StartRoutine(Serve());
    }

    public IEnumerator Callback(Action<object[]> callback, object[] args)
    {
        yield return Wait.Seconds(curDelay / 1000f);
        callback(args);
    }

    protected override void Awake() => _Instance = this;

    protected override void Start()
    {
        sldDelay?.OnValueChanged.AddListener(_ => ShowDelay());
        ShowDelay();
    }

    private IEnumerator Serve()
    {
        while (true)
        {
            AnswerDue();
            yield return null;
        }
    }

    // In the order of asking; an answer may ask again, and that request waits for a later frame.
    private void AnswerDue()
    {
        for (int i = 0; i < m_Pending.Count; i++)
        {
            var request = m_Pending[i];
            if (request.Frame >= Time.FrameCount || Time.PreciseNow + Slack < request.DueAt)
                continue;
            m_Pending.RemoveAt(i--);
            try
            {
                request.Callback(request.Args);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private readonly record struct Request(Action<object[]> Callback, object[] Args, double DueAt, int Frame);

    private void ShowDelay()
    {
        curDelay = (sldDelay?.Value ?? 0f) * MAXDELAY;
        txtDelay?.text = ((int)curDelay).ToString(CultureInfo.InvariantCulture) + "ms";
    }
}
