namespace Halcyo;

/// <summary>A panel's settings, which the scripts that open and close panels act on, and its two transitions.</summary>
public partial class UIConfigs : Component
{
    private const string CurveFolder = "assets/game/curvertrans/ui/";
    private const float SecondsWithoutEffect = 1f;

    public enum ShadowType
    {
        None = 0,
        Normal = 1,
        RealTime = 2,
    }

    public bool useMask = true;
    public bool hideMainScreen = true;
    public bool hideScene = true;
    public bool isFullScreen = true;
    public bool suspendNavmesh = true;
    public bool enableControl = true;

    /// <summary>Whether opening again restarts a transition that is still playing; otherwise that call is ignored.</summary>
    public bool resetStartAnimationPosition = true;

    public bool resetCloseAnimationPosition;
    public ShadowType shadowType;
    public int loadingType;
    public UIAniType openAniType;
    public UIAniType closeAniType;

    private NodeTrans? m_OpenTrans;
    private NodeTrans? m_CloseTrans;
    private bool m_IsOpenCurveMissing;

    /// <summary>Switches the transitions of all panels that are created from now on.</summary>
    public static bool canDoPanelEffect { get => S.CanDoPanelEffect; set => S.CanDoPanelEffect = value; }

    private static PanelSwitches S => EngineRun.Get<PanelSwitches>();

    /// <summary>Calls back when the transition ends; a second later for a panel whose transition was switched off.</summary>
    public void OpenUI(Action<EngineObject?>? callback = null)
    {
        if (m_OpenTrans.Exists())
            m_OpenTrans.Play(callback);
        else if (openAniType == UIAniType.None || m_IsOpenCurveMissing)
            callback?.Invoke(null);
        else if (callback != null)
            StartRoutine(CallLater(callback));
    }

    public void CloseUI(Action<EngineObject?>? callback = null)
    {
        if (m_CloseTrans.Exists())
            m_CloseTrans.Play(callback);
        else
            callback?.Invoke(null);
    }

    protected override void Awake()
    {
        if (!canDoPanelEffect)
            return;
        m_OpenTrans = AddPlayer(openAniType, opens: true, resetStartAnimationPosition);
        m_CloseTrans = AddPlayer(closeAniType, opens: false, resetCloseAnimationPosition);
        m_IsOpenCurveMissing = openAniType != UIAniType.None && m_OpenTrans == null;
    }

    /// <summary>"ShowFromLeftFadeIn" is "ui_showfromleft_fadein.asset". Empty for a type that goes the other way.</summary>
    private static string CurvePath(UIAniType type, bool opens)
    {
        string name = type.ToString().ToLowerInvariant();
        if (!Enum.IsDefined(type) || opens != (name.StartsWith("show") || type == UIAniType.FadeIn))
            return "";
        int fade = name.IndexOf("fade");
        return $"{CurveFolder}ui_{(fade > 0 ? name.Insert(fade, "_") : name)}.asset";
    }

    private static IEnumerator CallLater(Action<EngineObject?> callback)
    {
        yield return Wait.Seconds(SecondsWithoutEffect);
        callback(null);
    }

    private NodeTrans? AddPlayer(UIAniType type, bool opens, bool restarts)
    {
        if (type == UIAniType.None)
            return null;
        string path = CurvePath(type, opens);
        if (path == "" || ResourceManager.LoadAndRelease<TransCurveAsset>(path) is not { } curves)
        {
            Logger.LogWarning($"{SceneObject.Path}: there is no {(opens ? "open" : "close")} transition {type}.");
            return null;
        }

        var player = SceneObject.AddComponent<NodeTrans>();
        (player.m_transCurveAsset, player.m_velocity, player.m_reset) = (curves, curves.totleTime, restarts);
        (player.m_reInitBeforePlay, player.endAction) = (false, NodeTrans.ENDACTION.HOLD);
        return player;
    }
}
