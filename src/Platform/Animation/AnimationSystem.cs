/*
 * Keeps the list of active animators and advances them from a per-frame snapshot, with
 * Animator.Tracked mirroring membership of the list.
 */
namespace ClawCrane.Platform;

/// <summary>Advances every active animator once per frame, after the behaviours' hooks.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator> _active = new();
    private Animator[] _snapshot = new Animator[16];

    public IReadOnlyList<Animator> Active => _active;

    public void ComponentActivated(Component component)
    {
        // The Tracked test stops a second activation from listing an animator twice, which would
        // advance it twice a frame.
        if (component is not Animator { Tracked: false } animator) return;
        animator.Tracked = true;
        _active.Add(animator);
        animator.Activated();
    }

    public void ComponentDeactivated(Component component)
    {
        if (component is not Animator { Tracked: true } animator) return;
        animator.Tracked = false;
        _active.Remove(animator);
    }

    public void LateFrame(float dt)
    {
        // Events may hide, destroy or create animated objects while we walk them.
        var count = _active.Count;
        // Grows at least twofold: from 16 slots, 20 animators give 32 and 40 give 40.
        if (_snapshot.Length < count) _snapshot = new Animator[Math.Max(count, _snapshot.Length * 2)];
        _active.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var animator = _snapshot[i];
            // Skips animators that an earlier one's events deactivated or destroyed this frame;
            // ones activated meanwhile wait for the next.
            if (animator.Tracked && !animator.Owner.IsDestroyed) animator.Advance(dt);
        }
        // Drops the references so the buffer does not keep removed animators alive.
        Array.Clear(_snapshot, 0, count);
    }
}
