/*
 * Loads each machine from its own recipe and checks that the prizes open as a settled heap, inside
 * the walls, clear of the chute and higher at the back than at the front. Positions are noted
 * after the first frame and compared ten frames later, so prizes that are still falling or being
 * pushed apart fail.
 */
using System.Numerics;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Machine;

/// <summary>Each machine opens on a full heap of prizes that is already at rest.</summary>
public class FullPitTests : FreshProgramTest
{
    public static TheoryData<string> Machines => new(MachineLook.All.Select(l => l.SceneName));

    [Theory]
    [MemberData(nameof(Machines))]
    public void ThePitOpensHeapedTowardsTheBackAndAtRestInsideItsWalls(string scene)
    {
        var look = MachineLook.All.Single(l => l.SceneName == scene);
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(look)));
        host.Load(scene);
        var machine = host.Engine.FindFirst<MachineParts>()!;
        // Makes one frame last exactly one physics step, so the ten frames below are ten steps.
        host.FrameDelta = host.Engine.Time.FixedDeltaTime;
        host.Step();

        var prizes = machine.Prizes;
        Assert.InRange(prizes.Count, 70, 100);
        var before = prizes.Select(p => p.Transform.Position).ToArray();
        host.Step(10);
        for (var i = 0; i < prizes.Count; i++)
        {
            var p = prizes[i].Transform.Position;
            Assert.True(machine.IsInside(p) && p.Y > 0 && !machine.IsOverChute(p), $"{prizes[i].Name} is at {p}, not in the pit");
            Assert.True(Vector3.Distance(before[i], p) < 0.01f, $"{prizes[i].Name} moved from {before[i]} to {p} in the first frames");
        }

        // Finds the highest prize centre within a band of z, where larger z is further back. The
        // middle of the pit belongs to neither band. A band without prizes makes Max throw, which
        // also fails the test.
        float Top(Func<float, bool> inBand) => prizes.Select(p => p.Transform.Position).Where(p => inBand(p.Z)).Max(p => p.Y);
        var back = Top(z => z > 1.5f);
        var front = Top(z => z < -1.5f);
        Assert.True(back > front + 0.4f, $"the heap stands {back} high at the back and {front} at the front; it should slope to the front");
        // Prizes lie about half a unit high: a centre above 0.75 rests on a prize that rests on another.
        Assert.True(back > 0.75f, $"the back of the heap is only {back} high; it should be two or three layers deep");
    }
}
