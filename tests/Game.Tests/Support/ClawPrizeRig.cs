using System.Numerics;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Support;

/// <summary>A prize pit in a headless engine: prizes made on demand, a cash sound source apart from them, and named objects to land on.</summary>
/// <remarks>
/// <see cref="Land"/> hands a contact straight to the prize's collision-enter hook (as the engine's named
/// message of the same name), so a test decides exactly which contacts arrive and when;
/// <see cref="Drop"/> lets the physics world deliver them instead.
/// </remarks>
public sealed class ClawPrizeRig
{
    private readonly Dictionary<string, SceneObject> _others = new(StringComparer.Ordinal);
    private readonly Scene _scene;

    public ClawPrizeRig()
    {
        var scenes = new SceneRegistry().Add(SceneRecipe.Simple("pit", s => Cashier = s.Create("Cashier").Add<SoundSource>()));
        Host = new HeadlessHost(scenes);
        _scene = Host.Load("pit");
        Host.Step();
        PayoutFeed.Of(Host.Engine).Paid += OnPaid;
    }

    public HeadlessHost Host { get; }
    public SoundSource Cashier { get; private set; } = null!;
    public SoundClip CashingSound { get; } = new("cash", new float[441], 44100);
    public List<(SceneObject Prize, int Coins)> Payouts { get; } = new();

    /// <summary>A live prize of the given class, its sound fields (where it has them) set to the rig's.</summary>
    public Behaviour AddPrize(Type prizeClass)
    {
        var prize = (Behaviour)Activator.CreateInstance(prizeClass)!;
        prizeClass.GetField("CashingSound")?.SetValue(prize, CashingSound);
        prizeClass.GetField("SoundSource")?.SetValue(prize, Cashier);
        return _scene.Create(prizeClass.Name).Add(prize);
    }

    /// <summary>Makes the prize a falling box of the physics world at <paramref name="position"/>.</summary>
    public void Drop(Behaviour prize, Vector3 position)
    {
        prize.Owner.Transform.Position = position;
        prize.Owner.Add(new PhysicsBody());
        prize.Owner.Add(new BoxCollider { Size = new Vector3(0.5f) });
    }

    /// <summary>A fixed box of the physics world.</summary>
    public SceneObject Floor(string name, Vector3 position, Vector3 size)
    {
        var floor = _scene.Create(name);
        floor.Transform.Position = position;
        floor.Add(new BoxCollider { Size = size });
        return floor;
    }

    /// <summary>Reports that <paramref name="prize"/> began touching the object named <paramref name="otherName"/>.</summary>
    public void Land(Behaviour prize, string otherName)
    {
        if (!_others.TryGetValue(otherName, out var other)) _others[otherName] = other = _scene.Create(otherName);
        prize.Owner.SendNamed("OnContactBegin", new Contact(other, Vector3.Zero, Vector3.Zero));
    }

    private void OnPaid(SceneObject prize, int coins) => Payouts.Add((prize, coins));
}
