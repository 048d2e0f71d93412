/*
 * Turns the motor's events into the state, animator parameters and callbacks of a character that
 * is steered directly. The handlers are attached while the component is enabled and need the
 * m_RoleNavMesh that Awake finds. Repeated move reports start a walk and later make it a run,
 * timed by the stopwatch that tracked walks use too. Idling, a first jump and a pull-back end it
 * through DoMoveEnd.
 */
namespace Halcyo;

// What the motor reports is ignored while a walk to a destination is tracked.
public sealed partial class RoleAnimation
{
    /// <summary>
    /// Tells the first move report of a walk from the later ones; a fall or slide changes only the
    /// state and leaves this set.
    /// </summary>
    private bool m_IsMove;
    private bool m_IsJump;

    protected override void OnEnable()
    {
        m_RoleNavMesh.OnIdle += DoIdle;
        m_RoleNavMesh.OnMove += DoMove;
        m_RoleNavMesh.OnJump += DoJump;
        m_RoleNavMesh.OnFall += DoFall;
        m_RoleNavMesh.OnLand += DoLand;
        m_RoleNavMesh.OnSlide += DoSlide;
        m_RoleNavMesh.OnPullBack += DoPullBack;
    }

    protected override void OnDisable()
    {
        m_RoleNavMesh.OnIdle -= DoIdle;
        m_RoleNavMesh.OnMove -= DoMove;
        m_RoleNavMesh.OnJump -= DoJump;
        m_RoleNavMesh.OnFall -= DoFall;
        m_RoleNavMesh.OnLand -= DoLand;
        m_RoleNavMesh.OnSlide -= DoSlide;
        m_RoleNavMesh.OnPullBack -= DoPullBack;
    }

    private void DoMove(int index)
    {
        if (m_IsNavMeshAgent)
            return;

        if (!m_IsMove)
        {
            if (m_RoleAnimState != RoleAnimationState.Move)
                OnIdleToMove?.Invoke();
            (m_IsMove, m_RoleAnimState) = (true, RoleAnimationState.Move);
            ShowGait(ActiveAnimator, true, 0);
            StartWalking();
        }
        else if (IsTimeToRun)
        {
            // With walkDeltaTime at 500, a report at 500 ms still walks and one at 501 ms runs.
            ShowGait(ActiveAnimator, true, RunningSteps);
            KeepRunning();
        }
    }

    private void DoIdle(int index)
    {
        if (m_IsNavMeshAgent)
            return;
        // The callback comes before the state changes, so a handler still reads the state that is
        // being left.
        if (m_RoleAnimState != RoleAnimationState.Idle)
            OnMoveToIdle?.Invoke();
        DoMoveEnd();
        m_RoleAnimState = RoleAnimationState.Idle;
    }

    private void DoMoveEnd()
    {
        // A controller that is not interactable leaves the gait and m_IsMove as they are; having
        // no controller does not.
        if (m_IsNavMeshAgent || m_RoleController is { interactable: false })
            return;
        m_IsMove = false;
        ShowGait(ActiveAnimator, false, 0);
        StopWalking();
    }

    private void DoJump(int index)
    {
        if (string.IsNullOrEmpty(jumpFlag))
            m_IsJump = false;
        if (string.IsNullOrEmpty(jumpFlag) || m_IsNavMeshAgent)
            return;

        // Only the first jump ends the walk and raises the flag; one made in the air just plays
        // its own animation.
        bool takesOff = !m_IsJump && index == 1;
        m_IsJump = true;
        if (takesOff)
        {
            DoMoveEnd();
            m_RoleAnimState = RoleAnimationState.Jump;
            ActiveAnimator?.SetBool(jumpFlag, true);
        }

        // Jumps count from 1: with two entries, index 2 plays jumpAnis[1] and index 3 plays
        // nothing.
        if (jumpAnis.Count >= index)
            ActiveAnimator?.Play(jumpAnis[index - 1]);
    }

    private void DoJumpEnd()
    {
        m_IsJump = false;
        if (string.IsNullOrEmpty(jumpFlag))
            return;
        // ActiveAnimator would be null for a disabled animator and leave the flag set, so
        // m_Animator is used directly.
        m_Animator.OrNull()?.SetBool(jumpFlag, false);
        m_StopWatch.Stop();
    }

    private void DoFall(int index) => Enter(RoleAnimationState.Fall);

    private void DoSlide(int index) => Enter(RoleAnimationState.Slide);

    private void DoLand(int index)
    {
        if (m_IsNavMeshAgent)
            return;
        DoJumpEnd();
        m_RoleAnimState = RoleAnimationState.Land;
    }

    private void DoPullBack(int index)
    {
        if (m_IsNavMeshAgent)
            return;
        // The state is left alone; the next report sets it.
        DoMoveEnd();
        DoJumpEnd();
    }

    private void Enter(RoleAnimationState state)
    {
        if (!m_IsNavMeshAgent)
            m_RoleAnimState = state;
    }
}
