using System.Collections.Concurrent;
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Machine.MachineLayout;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>Where one prize of a settled pit lies.</summary>
public readonly record struct PrizePose(PrizeKind Kind, Vector3 Position, Quaternion Rotation);

/// <summary>
/// Heaps a machine's prizes the way an operator fills a real one: poured into the empty cabinet in a few loads, each
/// let come to rest before the next, more of them towards the back. The poses they settle in are kept per machine and seed.
/// </summary>
/// <remarks>
/// The pouring runs once per machine and seed in a physics world of its own, with the machine's cabinet and physics
/// settings but no claw, and raises no hook. Every scene of that machine and seed then starts from the same settled
/// heap, however many scenes were loaded before it.
/// </remarks>
public static class PitPour
{
    /// <summary>How many loads the prizes are poured in.</summary>
    public const int Loads = 6;

    /// <summary>Where the first load and the last one start, in z: the loads pile up towards the back.</summary>
    public const float FirstFront = -2.4f;
    public const float LastFront = 1.5f;

    /// <summary>The band above the pit each load is laid in before it falls.</summary>
    public const float DropFloor = 2.3f;
    public const float DropTop = 3.6f;

    /// <summary>Longest each load is given to come to rest, in steps of physics.</summary>
    public const int SettleSteps = 200;

    /// <summary>Room kept between the chute's lip and the prizes laid next to it.</summary>
    public const float LipGap = 0.08f;

    private static readonly ConcurrentDictionary<(string Scene, int Seed), Lazy<PrizePose[]>> Settled = new();

    /// <summary>The settled heap of <paramref name="look"/>'s pit for <paramref name="seed"/>, poured the first time it is asked for.</summary>
    public static IReadOnlyList<PrizePose> For(MachineLook look, int seed) =>
        Settled.GetOrAdd((look.SceneName, seed), _ => new Lazy<PrizePose[]>(() => Pour(look, seed))).Value;

    private static PrizePose[] Pour(MachineLook look, int seed)
    {
        var prizes = new List<SceneObject>(look.PrizeCount);
        var host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.OneStep("Pour", build =>
            CabinetBuilder.Build(build.Scene, look).Root.Add(new MachinePhysics()))));
        var scene = host.Load("Pour");
        var physics = Physics3D.Of(host.Engine);
        var dt = host.Engine.Time.FixedDeltaTime;
        var random = new Chance(seed);
        var cash = scene.Create("Cash").Add(new SoundSource());
        var pit = scene.Create("Prizes");
        var clear = ChuteEdge + LipThickness + LipGap;
        for (var load = 0; load < Loads; load++)
        {
            // The first load spreads over most of the floor; later ones land further and further back.
            var front = FirstFront + (LastFront - FirstFront) * load / (Loads - 1f);
            var count = (look.PrizeCount - prizes.Count) / (Loads - load);
            var besideMin = new Vector3(clear, DropFloor, front);
            var besideMax = new Vector3(PitHalf, DropTop, PitHalf);
            var behindMin = new Vector3(-PitHalf, DropFloor, MathF.Max(front, clear));
            var behindMax = new Vector3(clear, DropTop, PitHalf);
            var besideShare = (int)MathF.Round(count * Area(besideMin, besideMax) / (Area(besideMin, besideMax) + Area(behindMin, behindMax)));
            prizes.AddRange(PrizeFactory.FillPit(scene, besideMin, besideMax, look.PrizeMix, besideShare, random, cash, GameSounds.CashRegister, pit.Transform));
            prizes.AddRange(PrizeFactory.FillPit(scene, behindMin, behindMax, look.PrizeMix, count - besideShare, random, cash, GameSounds.CashRegister, pit.Transform));
            physics.Settle(dt, SettleSteps, restSpeed: 0.03f);
        }
        physics.Settle(dt, SettleSteps, restSpeed: 0.005f);

        var poses = new List<PrizePose>(prizes.Count);
        foreach (var prize in prizes)
        {
            var p = prize.Transform.Position;
            // A prize that bounced over the lip into the chute, or anywhere it should not be, is left out.
            var overChute = p.X < clear && p.Z < clear;
            if (overChute || p.Y < 0 || MathF.Abs(p.X) > PitHalf || MathF.Abs(p.Z) > PitHalf) continue;
            var prizeClass = prize.Components.OfType<Behaviour>().Single().GetType();
            poses.Add(new PrizePose(PrizeKinds.All.First(k => k.PrizeClass() == prizeClass), p, prize.Transform.Rotation));
        }
        return poses.ToArray();
    }

    private static float Area(Vector3 min, Vector3 max) => MathF.Max(0, max.X - min.X) * MathF.Max(0, max.Z - min.Z);
}
