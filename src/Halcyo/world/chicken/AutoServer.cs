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

    /// <summary>Calls back with the arguments once the delay has passed.</summary>
    public void AutoCallBack(Action<object[]> callback, object[] args) => StartRoutine(Callback(callback, args));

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

    private void ShowDelay()
    {
        curDelay = (sldDelay?.Value ?? 0f) * MAXDELAY;
        txtDelay?.text = ((int)curDelay).ToString(CultureInfo.InvariantCulture) + "ms";
    }
}
