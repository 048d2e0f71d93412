/*
 * Runs the clock of one effect and passes play, pause, resume and stop on to the lists of parts it
 * holds. Each frame Update calls UpdateEffect, which applies the quality, checks the camera's
 * distance, then advances timer and either hides timed items or calls End. isPause is the gate:
 * while it is set the timer stands still, though quality and distance are still checked. OnEnable
 * replays the effect only once Start has run, so a reused object goes through OnDisable, which
 * rewinds it, and then OnEnable, which shows and resumes its parts.
 */
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// The root of an effect template: plays, pauses and stops its parts together, ends the effect after its duration (hiding
/// it for reuse or destroying it), fades it, rests while the camera is far away and shows the variants of the quality.
/// </summary>
public sealed partial class TweenReset : Component
{
    public enum ENDACTION
    {
        DESTORY,
        HIDE,
    }

    /// <summary>
    /// The numbers matter: the static quality is a plain int and is compared with these members by
    /// cast. A lower number is a richer effect.
    /// </summary>
    public enum QUALITY_TYPE
    {
        HIGH = 1,
        NORMAL = 2,
        LOW = 3,
    }

    public enum OperationType
    {
        Hide,
        Show,
        Play,
        Stop,
        Pause,
        Resume,
    }

    public enum FadeOperationType
    {
        FadeIn,
        FadeOut,
    }

    /// <summary>An object that the root hides once its own time passes the item's.</summary>
    public sealed class HideItem
    {
        public SceneObject? sceneObject;
        public float duration;
    }

    public ENDACTION endAction = ENDACTION.HIDE;

    /// <summary>Seconds of root time until the end; negative: never.</summary>
    public float duration = -1f;

    public float timer;
    /// <summary>
    /// Stops the root's clock and with it the end of the effect. Stop, Pause, End and OnDisable set
    /// it; Play(), Resume and Start clear it.
    /// </summary>
    public bool isPause;
    public TweenBase?[]? effects;
    public ParticleSystem?[]? particleSystems;
    public TrailRenderer?[]? trailRenderers;
    public ClipPlayer?[]? animations;
    public Animator?[]? animators;
    public HideItem?[]? hideList;
    public SceneObject? sceneObjectHigh;
    public SceneObject? sceneObjectNormal;
    public bool isPlaying;
    public bool simulated;
    public Vector3 rangePos;
    public Vector3 rangeRot;
    public float offsetTime;
    public bool openDisCheck;
    public float checkLength = 28f;
    public float recordTime;
    public float checkTime = 0.3f;
    /// <summary>
    /// Squares of the pause and resume radii, filled by ComputeDistances so that the check needs no
    /// square root.
    /// </summary>
    public float powLength;
    public float powEnterLength;
    public Transform? mainCameraTrans;
    public Vector3 objPos;
    public float speed = 1f;
    public bool fadeIn;
    public float fadeInTime = 1f;
    public bool fadeOut;
    public float fadeOutTime = 1f;
    public Dictionary<string, float> fadeOriginalValue = [];
    private bool m_IsStarted;
    /// <summary>
    /// The quality last applied here. It starts at HIGH, so a run at HIGH leaves the variants'
    /// active flags as they are until the quality changes.
    /// </summary>
    private QUALITY_TYPE m_CurQuality = QUALITY_TYPE.HIGH;

    /// <summary>The effect quality of every root; each applies a change at its next frame.</summary>
    public static int quality { get => S.Quality; set => S.Quality = value; }

    public bool isStarted => m_IsStarted;

    private static EffectRootState S => EngineRun.Get<EffectRootState>();

    /// <summary>
    /// Starts the parts only when isPlaying is false; on a root already playing it just clears
    /// isPause. Stop clears isPlaying, which lets the next call start the parts again.
    /// </summary>
    public void Play()
    {
        if (!isPlaying)
        {
            Process(effects, OperationType.Play);
            ProcessParticles(OperationType.Play);
            Process(animations, OperationType.Play);
            Process(animators, OperationType.Play);
        }
        isPause = false;
        isPlaying = true;
    }

    /// <summary>Seeks the root and its parts to a share of the duration.</summary>
    public void Play(float normalizedTime)
    {
        // An endless or zero-length effect has no time to seek to. Otherwise a duration of 4 and a
        // share of 0.25 set timer to 1.
        if (duration <= 0f)
            return;
        timer = normalizedTime * duration;
        foreach (var animator in animators ?? [])
        {
            // Replays the state the animator is in now, from the given share of that state's own
            // length.
            if (animator.Exists())
                animator.Play(animator.GetState(0).NameHash, -1, normalizedTime);
        }
        foreach (var part in effects ?? [])
        {
            if (part.Exists())
                part.Play(normalizedTime);
        }
    }

    /// <summary>
    /// Touches only the root's flags: the clock halts and the next Play() starts the parts again.
    /// The tweens get their Stop from End.
    /// </summary>
    public void Stop()
    {
        isPause = true;
        isPlaying = false;
    }

    /// <summary>
    /// Does nothing when already paused or inactive, so the parts get one Pause for each change of
    /// state. Resume has the opposite guard.
    /// </summary>
    public void Pause()
    {
        if (isPause || !IsActiveAndEnabled)
            return;
        isPause = true;
        Process(effects, OperationType.Pause);
        ProcessTrails(OperationType.Pause);
        ProcessParticles(OperationType.Pause);
        Process(animations, OperationType.Pause);
        Process(animators, OperationType.Pause);
    }

    public void Resume()
    {
        if (!isPause || !IsActiveAndEnabled)
            return;
        isPause = false;
        Process(effects, OperationType.Resume);
        ProcessParticles(OperationType.Resume);
        ProcessTrails(OperationType.Resume);
        Process(animations, OperationType.Resume);
        Process(animators, OperationType.Resume);
    }

    /// <summary>
    /// The root's own timer is scaled too, so at speed 2 an effect with a duration of 3 ends after
    /// 1.5 seconds. On clip players it reaches only the states playing at the time of the call.
    /// </summary>
    public void SetSpeed(float speed)
    {
        this.speed = speed;
        foreach (var part in effects ?? [])
        {
            if (part.Exists())
                part.speed = speed;
        }
        foreach (var animator in animators ?? [])
        {
            if (animator.Exists())
                animator.Speed = speed;
        }
        foreach (var animation in animations ?? [])
        {
            if (!animation.Exists())
                continue;
            foreach (var state in animation.States)
            {
                if (state.IsPlaying)
                    state.Speed = speed;
            }
        }
        SetParticleSpeed(speed);
    }

    public void PlayAnimator(string animatorName, float fixedTime)
    {
        foreach (var animator in animators ?? [])
        {
            if (animator.Exists())
                animator.CrossFade(animatorName, fixedTime, 0, 0f);
        }
    }

    public void UpdateTweenToEnd()
    {
        foreach (var part in effects ?? [])
        {
            if (part.Exists())
                part.UpdatePercent();
        }
    }

    /// <summary>The frame's step; scripts may also run it themselves.</summary>
    public void UpdateEffect()
    {
        if (Input.WasPressed(Key.I))
            DoFadeOperation(FadeOperationType.FadeIn);
        if (Input.WasPressed(Key.P))
            DoFadeOperation(FadeOperationType.FadeOut);
        // Quality comes before the active and pause checks, so a paused root still swaps its
        // variants.
        ApplyQuality();
        if (!SceneObject.ActiveInHierarchy)
            return;
        // Has to run before the pause test, since this check is what resumes a root that it paused
        // for distance.
        CheckCameraDistance();
        if (isPause)
            return;
        timer += PreviewMode.DeltaTime(unscaled: false) * speed;
        // A negative duration keeps the root here for good, with the hide list still served. A
        // duration of 0 ends at the first unpaused frame if speed is not negative, as timer is
        // then not below it.
        if (duration < 0f || timer < duration)
        {
            Process(hideList, OperationType.Hide);
            return;
        }
        End();
    }

    /// <summary>A preview copy under the same parent; this object goes inactive.</summary>
    public TweenReset SimulatePlay()
    {
        var copy = SceneObject.Instantiate(Transform.Parent).GetComponent<TweenReset>()!;
        // Set only after Instantiate, so an enable that runs while the copy is made does not reach
        // the branch in OnEnable that destroys previews.
        copy.simulated = true;
        copy.FillAll();
        SceneObject.SetActive(false);
        return copy;
    }

    protected override void Awake()
    {
        // Recorded in Awake, ahead of the fade-in that OnEnable starts on later enables.
        if (fadeIn)
            RecordFadeOrigin();
    }

    protected override void OnEnable()
    {
        // A preview copy that a tool switches off and on again has served its turn.
        if (simulated)
        {
            SceneObject.Destroy();
            return;
        }
        // The first enable comes before Start, which finishes the setup and clears isPause itself;
        // replaying belongs to later enables.
        if (!m_IsStarted)
        {
            if (openDisCheck)
                ComputeDistances();
            return;
        }
        ComputeDistances();
        // Items hidden during the last run are shown again before the parts resume.
        Process(hideList, OperationType.Show);
        Process(effects, OperationType.Show);
        ProcessTrails(OperationType.Show);
        if (fadeIn)
            DoFadeOperation(FadeOperationType.FadeIn);
        Resume();
    }

    protected override void Start()
    {
        // A child named g or z wins over the object set in the field; the field stays when no such
        // child is found.
        sceneObjectHigh = Transform.Find("g")?.SceneObject ?? sceneObjectHigh;
        sceneObjectNormal = Transform.Find("z")?.SceneObject ?? sceneObjectNormal;
        m_IsStarted = true;
        isPause = false;
        ApplyQuality();
        ClearSavedTrailLengths();
        ComputeDistances();
    }

    protected override void Update() => UpdateEffect();

    /// <summary>
    /// Rewinds for reuse: the next enable starts at time 0, looks the camera up again and finds
    /// isPause set, without which Resume would return at once.
    /// </summary>
    protected override void OnDisable()
    {
        timer = 0f;
        mainCameraTrans = null;
        isPause = true;
        recordTime = 0f;
    }

    protected override void OnDestroy() => Motions.Stop(SceneObject);

    /// <summary>
    /// Without a fade the object is hidden or destroyed right here; with one, the ending is left to
    /// the routine that FadeThenEnd starts.
    /// </summary>
    private void End()
    {
        if (endAction == ENDACTION.HIDE)
        {
            if (fadeOut)
                FadeThenEnd("hide");
            else
                SceneObject.SetActive(false);
        }
        else if (endAction == ENDACTION.DESTORY)
        {
            if (fadeOut)
                FadeThenEnd("destroy");
            else if (PreviewMode.IsPlaying)
                SceneObject.Destroy();
            else
                SceneObject.DestroyNow();
        }
        Process(effects, OperationType.Stop);
        // Keeps the next frame from calling End again while a fade still runs.
        isPause = true;
        if (timer >= float.MaxValue)
            timer = 0f;
    }

    private void FadeThenEnd(string type)
    {
        DoFadeOperation(FadeOperationType.FadeOut);
        StartRoutine(ShowFadeOutEnd(type));
    }

    /// <summary>
    /// The position is a snapshot, so an object that moves afterwards is measured from the old
    /// place until this runs again.
    /// </summary>
    private void ComputeDistances()
    {
        powLength = checkLength * checkLength;
        powEnterLength = (checkLength - 1f) * (checkLength - 1f);
        objPos = Transform.Position;
    }

    // Only in the horizontal plane, and only every checkTime seconds; one unit of slack keeps the effect from flickering.
    private void CheckCameraDistance()
    {
        if (!openDisCheck || !PreviewMode.IsPlaying)
            return;
        recordTime += Time.DeltaTime;
        if (recordTime < checkTime)
            return;
        recordTime = 0f;
        if (!mainCameraTrans.Exists() && Camera.Main is { } main)
            mainCameraTrans = main.Transform;
        if (!mainCameraTrans.Exists())
            return;
        var camera = mainCameraTrans.Position;
        // Both sides are squares. With checkLength 28 the effect pauses beyond 784 and resumes at
        // 729 or less, that is 27 units; between the two its state stays as it is.
        float distance = (camera.X - objPos.X) * (camera.X - objPos.X) + (camera.Z - objPos.Z) * (camera.Z - objPos.Z);
        if (isPause && distance <= powEnterLength)
            Resume();
        else if (!isPause && distance > powLength)
            Pause();
    }

    /// <summary>
    /// HIGH shows both variants, NORMAL only the second and LOW neither. The cast accepts other
    /// numbers, and they hide both as LOW does.
    /// </summary>
    private void ApplyQuality()
    {
        if (quality == (int)m_CurQuality)
            return;
        m_CurQuality = (QUALITY_TYPE)quality;
        SetActive(sceneObjectHigh, quality == (int)QUALITY_TYPE.HIGH);
        SetActive(sceneObjectNormal, quality is (int)QUALITY_TYPE.HIGH or (int)QUALITY_TYPE.NORMAL);

        static void SetActive(SceneObject? variant, bool isActive)
        {
            if (variant.Exists() && variant.ActiveSelf != isActive)
                variant.SetActive(isActive);
        }
    }
}
