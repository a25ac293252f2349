using System.Numerics;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Feedback;

/// <summary>Throws a burst of confetti up out of the chute at every payout; the pieces flutter down and are gone in <see cref="Lifetime"/>.</summary>
/// <remarks>
/// The pieces are made with the machine and reused, and they fly by a little sum of their own (no physics bodies),
/// so a burst neither allocates nor touches the prizes. They draw their random throws from a source of their own,
/// leaving the game's random numbers as they would be without them.
/// </remarks>
public sealed class ConfettiBurst : PayoutListener
{
    public const float Lifetime = 1.8f;
    public const float Gravity = 5f;
    /// <summary>Air drag on the pieces, per second: confetti falls slowly once its throw is spent.</summary>
    public const float Drag = 2.2f;

    /// <summary>The pieces, children of this object, hidden between bursts.</summary>
    public Transform[] Pieces = [];
    public float UpSpeed = 5f;
    public float SideSpeed = 1.8f;

    private readonly Chance _throws = new(2024);
    private Vector3[] _velocity = [];
    private Vector3[] _spin = [];
    private Vector3[] _angle = [];
    private bool _due;
    private float _age = Lifetime;

    /// <summary>Bursts thrown since the machine was made.</summary>
    public int Bursts { get; private set; }

    public bool Flying => _age < Lifetime;

    protected override void OnCreated()
    {
        base.OnCreated();
        _velocity = new Vector3[Pieces.Length];
        _spin = new Vector3[Pieces.Length];
        _angle = new Vector3[Pieces.Length];
        foreach (var piece in Pieces) piece.Owner.Active = false;
    }

    // The payout comes inside a physics step; the burst starts with the next frame.
    protected override void OnPaid(SceneObject prize, int coins) => _due = true;

    protected override void OnFrame()
    {
        if (_due)
        {
            _due = false;
            Throw();
        }
        if (!Flying) return;

        var dt = Time.DeltaTime;
        _age += dt;
        var done = !Flying;
        var keep = MathF.Exp(-Drag * dt);
        for (var i = 0; i < Pieces.Length; i++)
        {
            var piece = Pieces[i];
            if (done)
            {
                piece.Owner.Active = false;
                continue;
            }
            _velocity[i] = (_velocity[i] + new Vector3(0, -Gravity * dt, 0)) * keep;
            piece.LocalPosition += _velocity[i] * dt;
            _angle[i] += _spin[i] * dt;
            piece.LocalRotation = Orientation.FromEuler(_angle[i].X, _angle[i].Y, _angle[i].Z);
        }
    }

    private void Throw()
    {
        _age = 0;
        Bursts++;
        for (var i = 0; i < Pieces.Length; i++)
        {
            var piece = Pieces[i];
            piece.LocalPosition = new Vector3(_throws.Range(-0.3f, 0.3f), 0, _throws.Range(-0.3f, 0.3f));
            _velocity[i] = new Vector3(_throws.Range(-SideSpeed, SideSpeed), _throws.Range(UpSpeed * 0.6f, UpSpeed), _throws.Range(-SideSpeed, SideSpeed));
            _spin[i] = new Vector3(_throws.Range(-540f, 540f), _throws.Range(-540f, 540f), _throws.Range(-540f, 540f));
            _angle[i] = Vector3.Zero;
            piece.Owner.Active = true;
        }
    }
}
