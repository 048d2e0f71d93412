/*
 * Moves the character by named, timed forces and pushes it out of colliders that its spheres
 * overlap. Jump adds the jump force and, with input, a momentum along it. JumpDone removes both
 * when the time is up, the head hits something or the ground is reached, and may leave a fading
 * fall momentum. PushBack passes the contacts one by one to Contact, which shifts the target
 * directly and not through a force.
 */
namespace Halcyo;

public sealed partial class RoleCharacter
{
    private const string JumpName = "Jump";
    private const string JumpMomentumName = "JumpMomentum";
    private const string FallMomentumName = "FallMomentum";
    private const float JumpMomentumSpeed = 4f;
    private const float HeadBumpShare = 0.25f;

    public void AddForce(string? name, Vector3 from, Vector3 to, float time) => AddForce(name, from, to, time, null);

    /// <summary>A force of the same name is replaced, and keeps its place in the order.</summary>
    public void AddForce(string? name, Vector3 from, Vector3 to, float time, Action<Force>? onDone) =>
        m_Forces.Add(name, new() { From = from, To = to, Time = time, OnDone = onDone });

    /// <summary>Drops the forces removed since the last pass, then moves the target by each of the others.</summary>
    private void CalculateForces() => m_Forces.Apply(target, DeltaTime);

    private void LogRemovedForce(string name)
    {
        if (displayDebugInfo)
            Logger.Log("[RoleCharacter] Removing Force: " + name);
    }

    /// <summary>The force acts until the forces are next applied.</summary>
    public void RemoveForce(string? name) => m_Forces.Remove(name);

    public Force? GetForce(string? name) => m_Forces.Get(name);

    /// <summary>Also in the air, until the count of jumps since the last landing passes the limit.</summary>
    public bool Jump()
    {
        // In the air CurrentGround is still set while there is ground somewhere below, which is
        // what lets a further jump through.
        if (CurrentGround is null || IsSliding)
            return false;

        IsJumping = true;
        // jumpClampEpsilon acts as the number of jumps: at 2, a third one returns true and sets
        // IsJumping, but adds no force and does not raise OnJump. CheckToGround sets the count
        // back to 0.
        if (++m_JumpCount > jumpClampEpsilon)
            return true;

        AddForce(JumpName, jumpForce, Vector3.Zero, jumpTime, JumpDone);
        if (HasInput)
        {
            // Both ends of the force are equal, so this push does not fade during the jump.
            var momentum = MovementInput.Normalized * JumpMomentumSpeed;
            AddForce(JumpMomentumName, momentum, momentum, jumpTime);
        }

        InvokeCallback(OnJump, m_JumpCount);
        return true;
    }

    /// <summary>
    /// Contact and CheckToGround also call this, before the force has run out, and pass null
    /// because the argument is not used.
    /// </summary>
    private void JumpDone(Force? _)
    {
        var momentum = GetForce(JumpMomentumName);
        IsJumping = false;
        RemoveForce(JumpName);
        RemoveForce(JumpMomentumName);
        // A jump that ends in the air hands its momentum to a force that fades to zero, so the
        // character does not stop dead.
        if (momentum != null && !IsTouchingGround)
            AddForce(FallMomentumName, momentum.From, Vector3.Zero, 1f);
    }

    private void PushBack()
    {
        if (spheres is null)
            return;
        foreach (var sphere in spheres)
        {
            if (sphere is null)
                continue;
            var centre = OffsetPosition(sphere.Offset);
            var own = GetComponent<Collider>();
            int count = Physics.OverlapSphere(centre, bodyRadius, m_CharacterColliders, characterLayer);
            // Only the first count entries belong to this query; the buffer is reused and may hold
            // older hits after them.
            for (int i = 0; i < count; i++)
            {
                // The character's own collider would push against itself. The sphere's position is
                // worked out again for each collider, because an earlier contact may have moved
                // the target.
                if (m_CharacterColliders[i] != own && m_CharacterColliders[i] is BoxCollider box)
                    Contact(sphere, RoleCollisions.ClosestPointOn(box, OffsetPosition(sphere.Offset)), false);
            }

            count = Physics.OverlapSphere(centre, bodyRadius, m_WalkableColliders, walkable);
            for (int i = 0; i < count; i++)
            {
                var q = OffsetPosition(sphere.Offset);
                // A convex mesh is approximated by its bounds; any other mesh gives no contact and
                // no warning.
                Vector3? point = m_WalkableColliders[i] switch
                {
                    BoxCollider box => RoleCollisions.ClosestPointOn(box, q),
                    SphereCollider ball => RoleCollisions.ClosestPointOn(ball, q),
                    MeshCollider { IsConvex: true } mesh => mesh.ClosestPointOnBounds(q),
                    MeshCollider => null,
                    _ => Unsupported(),
                };
                if (point is { } contact)
                    Contact(sphere, contact, true);
            }
        }
    }

    private static Vector3? Unsupported()
    {
        Logger.LogWarning("[RoleCharacter] Collider not supported");
        return null;
    }

    /// <summary>
    /// Both kinds of contact push alike; isWalkable only governs the debug output.
    /// </summary>
    private void Contact(CollisionSphere sphere, Vector3 contact, bool isWalkable)
    {
        var centre = OffsetPosition(sphere.Offset);
        if (isWalkable && displayDebugInfo)
            Gizmos.DrawFrameLine(centre, contact, Color.Red);
        if (isWalkable && displayExtendedDebugInfo)
            Logger.Log("[RoleCharacter] Contact point " + contact);
        // A contact near the world origin counts as none. On the ground, contacts below the centre
        // of the feet are left out, since CheckToGround already sets the height there.
        if (contact.IsNear(Vector3.Zero) || (sphere.IsFeet && contact.Y < centre.Y && IsTouchingGround))
            return;
        // With a bodyRadius of 0.4, a contact more than 0.1 above the centre of the head cuts the
        // jump short.
        if (sphere.IsHead && IsJumping && contact.Y > centre.Y + HeadBumpShare * bodyRadius)
            JumpDone(null);

        var away = centre - contact;
        // With a bodyRadius of 0.5, a contact 0.3 from the centre moves the target 0.2 away from
        // it, and one at 0.5 or beyond moves it by nothing.
        target.Position += away.ClampLength(Math.Clamp(bodyRadius - away.Length(), 0f, bodyRadius));
    }

    public sealed class Force : TimedForce
    {
        public Action<Force>? OnDone;

        internal override void Complete() => OnDone?.Invoke(this);
    }
}
