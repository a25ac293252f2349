/*
 * Checks how a Behaviour's methods are scheduled by name: once, repeatedly, from within
 * themselves, cancelled, dropped with their object, or refused. Start loads a scene holding one
 * Caller and steps one frame; the tests then schedule calls, run the host for a stretch of game
 * time, and compare what Caller logged in Calls.
 */
namespace ClawCrane.Platform.Tests.Timing;

public class NamedCallTests
{
    /// <summary>
    /// A power of two, so clock sums carry no rounding and call times can be compared exactly: 0.25
    /// s is 16 frames, 0.5 s is 32.
    /// </summary>
    private const float FrameDelta = 1f / 64f;

    private sealed class Caller : Behaviour
    {
        public readonly List<(string Method, double At)> Calls = new();

        /// <summary>
        /// Private on purpose of the lookup: the tests reach these methods only through the name
        /// strings given to the scheduler.
        /// </summary>
        private void Ping() => Calls.Add((nameof(Ping), Time.Time));
        private void Pong() => Calls.Add((nameof(Pong), Time.Time));

        /// <summary>Arms itself again each time, a quarter second later, until told to stop.</summary>
        public bool Rearm = true;
        private void Tick()
        {
            Calls.Add((nameof(Tick), Time.Time));
            if (Rearm) CallLater(nameof(Tick), 0.25f);
        }
    }

    private static (HeadlessHost Host, Caller Caller) Start()
    {
        // Assigned inside the scene's build callback, which has run by the time Load returns.
        Caller caller = null!;
        var host = TestWorld.Load(s => caller = s.Create("caller").Add<Caller>(), FrameDelta);
        host.Step();
        return (host, caller);
    }

    [Fact]
    public void DelayedCallRunsOnceWhenItsDelayHasPassed()
    {
        var (host, caller) = Start();
        var scheduledAt = host.Engine.Time.Time;
        caller.CallLater("Ping", 0.5f);
        Assert.True(caller.IsCallPending("Ping"));

        host.Run(2);

        Assert.Equal(new[] { ("Ping", scheduledAt + 0.5) }, caller.Calls);
        Assert.False(caller.IsCallPending("Ping"));
    }

    [Fact]
    public void ACallThatArmsItselfAgainKeepsItsRhythmAndStopsWhenItStopsArming()
    {
        var (host, caller) = Start();
        var t0 = host.Engine.Time.Time;
        caller.CallLater("Tick", 0.25f);
        // Covers the calls at 0.25, 0.5, 0.75 and 1 s. The last of them has already armed 1.25 s,
        // so that call still runs after Rearm is cleared, but arms nothing further.
        host.Run(1.1f);
        caller.Rearm = false;
        host.Run(1);

        Assert.Equal(new[] { t0 + 0.25, t0 + 0.5, t0 + 0.75, t0 + 1, t0 + 1.25 }, caller.Calls.Select(c => c.At));
        Assert.False(caller.IsCallPending("Tick"));
    }

    [Fact]
    public void RepeatingCallRunsAfterItsDelayThenAtEveryInterval()
    {
        var (host, caller) = Start();
        var t0 = host.Engine.Time.Time;
        caller.CallRepeating("Ping", 0.25f, 0.5f);

        host.Run(1.5f);

        Assert.Equal(new[] { t0 + 0.25, t0 + 0.75, t0 + 1.25 }, caller.Calls.Select(c => c.At));
        Assert.True(caller.IsCallPending("Ping"));
    }

    [Fact]
    public void CancellingByNameStopsOnlyThatMethod()
    {
        var (host, caller) = Start();
        caller.CallRepeating("Ping", 0.1f, 0.1f);
        caller.CallLater("Pong", 0.3f);
        // Long enough for the Ping due at 0.1 s and too short for the one at 0.2 s, so exactly one
        // is logged before the cancel.
        host.Run(0.15f);
        caller.CancelCall("Ping");
        host.Run(1);

        Assert.Equal(new[] { "Ping", "Pong" }, caller.Calls.Select(c => c.Method));
        Assert.False(caller.IsCallPending("Ping"));
    }

    [Fact]
    public void CallsOfADestroyedObjectAreDropped()
    {
        var (host, caller) = Start();
        caller.CallRepeating("Ping", 0.1f, 0.1f);
        caller.Owner.Destroy();
        host.Run(1);
        Assert.Empty(caller.Calls);
        Assert.False(caller.IsCallPending("Ping"));
    }

    [Fact]
    public void SchedulingAMethodThatDoesNotExistIsRefused()
    {
        var (_, caller) = Start();
        // The refusal comes from the scheduling call itself; no frame is stepped.
        Assert.Throws<ArgumentException>(() => caller.CallLater("Missing", 1));
    }
}
