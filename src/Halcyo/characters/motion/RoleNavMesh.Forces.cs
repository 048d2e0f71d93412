namespace Halcyo;

public sealed partial class RoleNavMesh
{
    private const string JumpName = "Jump";
    private const string JumpMomentumName = "JumpMomentum";
    private const string FallMomentumName = "FallMomentum";
    private const float JumpMomentumSpeed = 4f;

    /// <summary>The velocity at which a jump starts. It fades over <see cref="jumpTime"/>.</summary>
    public Vector3 jumpForce = new(0f, 40f, 0f);

    public float jumpTime = 0.75f;

    /// <summary>How many jumps get their force between two landings.</summary>
    public float jumpClampEpsilon = 4f;

    public delegate void DoJump(int index);

    /// <summary>With the number of the jump since the last landing, from 1.</summary>
    public event DoJump? OnJump;

    public bool IsJumping { get; private set; }

    public void AddForce(string? name, Vector3 from, Vector3 to, float time) => AddForce(name, from, to, time, null);

    /// <summary>A force of the same name is replaced.</summary>
    public void AddForce(string? name, Vector3 from, Vector3 to, float time, Action<Force>? onDone) =>
        m_Forces.Add(name, new() { From = from, To = to, Time = time, OnDone = onDone });

    public void RemoveForce(string? name) => m_Forces.Remove(name);

    public Force? GetForce(string? name) => m_Forces.Get(name);

    /// <summary>Also works in the air. An enabled agent holds the character on the ground, so disable it first.</summary>
    public bool Jump()
    {
        if (!HasGround || IsSliding)
            return false;

        IsJumping = true;
        if (++m_JumpCount > jumpClampEpsilon)
            return true;

        AddForce(JumpName, jumpForce, Vector3.Zero, jumpTime, _ => FinishJump());
        if (HasInput)
        {
            var momentum = MovementInput.Normalized * JumpMomentumSpeed;
            AddForce(JumpMomentumName, momentum, momentum, jumpTime);
        }

        OnJump?.Invoke(m_JumpCount);
        return true;
    }

    private void FinishJump()
    {
        var momentum = GetForce(JumpMomentumName);
        IsJumping = false;
        RemoveForce(JumpName);
        RemoveForce(JumpMomentumName);
        if (momentum != null && !IsTouchingGround)
            AddFallMomentum(momentum.From);
    }

    private void AddFallMomentum(Vector3 velocity) => AddForce(FallMomentumName, velocity, Vector3.Zero, 1f);

    public sealed class Force : TimedForce
    {
        public Action<Force>? OnDone;

        internal override void Complete() => OnDone?.Invoke(this);
    }
}
