namespace Halcyo;

// What the motor reports is ignored while a walk to a destination is tracked.
public sealed partial class RoleAnimation
{
    private bool _isMove;
    private bool _isJump;

    protected override void OnEnable()
    {
        _roleNavMesh.OnIdle += DoIdle;
        _roleNavMesh.OnMove += DoMove;
        _roleNavMesh.OnJump += DoJump;
        _roleNavMesh.OnFall += DoFall;
        _roleNavMesh.OnLand += DoLand;
        _roleNavMesh.OnSlide += DoSlide;
        _roleNavMesh.OnPullBack += DoPullBack;
    }

    protected override void OnDisable()
    {
        _roleNavMesh.OnIdle -= DoIdle;
        _roleNavMesh.OnMove -= DoMove;
        _roleNavMesh.OnJump -= DoJump;
        _roleNavMesh.OnFall -= DoFall;
        _roleNavMesh.OnLand -= DoLand;
        _roleNavMesh.OnSlide -= DoSlide;
        _roleNavMesh.OnPullBack -= DoPullBack;
    }

    private void DoMove(int index)
    {
        if (_isNavMeshAgent)
            return;

        if (!_isMove)
        {
            if (_roleAnimState != RoleAnimationState.Move)
                OnIdleToMove?.Invoke();
            (_isMove, _roleAnimState) = (true, RoleAnimationState.Move);
            ShowGait(ActiveAnimator, true, 0);
            StartWalking();
        }
        else if (IsTimeToRun)
        {
            ShowGait(ActiveAnimator, true, RunningSteps);
            KeepRunning();
        }
    }

    private void DoIdle(int index)
    {
        if (_isNavMeshAgent)
            return;
        if (_roleAnimState != RoleAnimationState.Idle)
            OnMoveToIdle?.Invoke();
        DoMoveEnd();
        _roleAnimState = RoleAnimationState.Idle;
    }

    private void DoMoveEnd()
    {
        if (_isNavMeshAgent || _roleController is { interactable: false })
            return;
        _isMove = false;
        ShowGait(ActiveAnimator, false, 0);
        StopWalking();
    }

    private void DoJump(int index)
    {
        if (string.IsNullOrEmpty(jumpFlag))
            _isJump = false;
        if (string.IsNullOrEmpty(jumpFlag) || _isNavMeshAgent)
            return;

        bool takesOff = !_isJump && index == 1;
        _isJump = true;
        if (takesOff)
        {
            DoMoveEnd();
            _roleAnimState = RoleAnimationState.Jump;
            ActiveAnimator?.SetBool(jumpFlag, true);
        }

        if (jumpAnis.Count >= index)
            ActiveAnimator?.Play(jumpAnis[index - 1]);
    }

    private void DoJumpEnd()
    {
        _isJump = false;
        if (string.IsNullOrEmpty(jumpFlag))
            return;
        _animator.OrNull()?.SetBool(jumpFlag, false);
        _stopWatch.Stop();
    }

    private void DoFall(int index) => Enter(RoleAnimationState.Fall);

    private void DoSlide(int index) => Enter(RoleAnimationState.Slide);

    private void DoLand(int index)
    {
        if (_isNavMeshAgent)
            return;
        DoJumpEnd();
        _roleAnimState = RoleAnimationState.Land;
    }

    private void DoPullBack(int index)
    {
        if (_isNavMeshAgent)
            return;
        DoMoveEnd();
        DoJumpEnd();
    }

    private void Enter(RoleAnimationState state)
    {
        if (!_isNavMeshAgent)
            _roleAnimState = state;
    }
}
