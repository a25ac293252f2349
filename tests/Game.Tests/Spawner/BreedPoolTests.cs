/*
 * Checks the object pool behind the spawner and the registry that holds pools by name. NewPool
 * loads a small wave scene, makes a template in it and creates a pool through the Breed singleton;
 * the tests then spawn and return instances and look at identity, counts and messages. Those
 * messages are read from one journal reached through the template's probe. The registry tests use
 * bare objects as templates and need no scene, but they reset the shared spawner state first.
 */
using System.Numerics;
using ClawCrane.Game.Spawner;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Spawner;

public class BreedPoolTests
{
    /// <summary>
    /// Assigned by the scene recipe, so it is null until NewPool has loaded the world and is
    /// replaced when that scene is loaded again.
    /// </summary>
    private SceneObject _template = null!;
    /// <summary>
    /// Messages sent to the spawned copies are found in the template's journal, so one list shows
    /// them in order across instances.
    /// </summary>
    private Journal Heard => _template.Require<MessageProbe>().Heard;

    private BreedPool NewPool(string name = "Enemy", bool withChildProbe = false)
    {
        var world = new WaveWorld((scene, _) =>
        {
            _template = WaveWorld.Template(scene);
            if (withChildProbe) scene.Create("Child", _template.Transform).Add(new MessageProbe());
        }).Load();
        // The template exists only after Load, so the pool is created from it afterwards and then
        // given the engine by hand.
        var pool = Breed.Instance().Create(name, _template);
        pool.Engine = world.Host.Engine;
        return pool;
    }

    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

    [Fact]
    public void AReturnedInstanceIsHandedOutAgainMovedAndActive()
    {
        var pool = NewPool();
        var first = pool.Spawn(new Vector3(1, 0, 0), Quaternion.Identity);
        pool.Unspawn(first);
        Assert.False(first.Active);

        var again = pool.Spawn(new Vector3(5, 0, 2), Turned);

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(5, 0, 2), again.Transform.Position);
        // For unit quaternions a dot product near 1 means the same rotation, and the margin allows
        // for rounding.
        Assert.True(Quaternion.Dot(Turned, again.Transform.Rotation) > 0.9999f);
        Assert.Single(pool.all);
        // The pool's name travels with OnSpawn but not with OnUnspawn, and reuse sends OnSpawn
        // again.
        Assert.Equal(["OnSpawn Enemy", "OnUnspawn", "OnSpawn Enemy"], Heard.Lines.Select(l => l.What));
    }

    [Fact]
    public void ReuseIsLastReturnedFirstOut()
    {
        // With a returned before b, b comes out first and a second, as from a stack.
        var pool = NewPool();
        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        var b = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        pool.Unspawn(a);
        pool.Unspawn(b);

        Assert.Same(b, pool.Spawn(Vector3.Zero, Quaternion.Identity));
        Assert.Same(a, pool.Spawn(Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void ReturningTwiceChangesNothing()
    {
        var pool = NewPool();
        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        pool.Unspawn(a);
        pool.Unspawn(a);

        Assert.Equal(1, Heard.Count("OnUnspawn"));
        Assert.Equal(1, pool.GetAvailableCount());
        Assert.Equal(0, pool.GetActiveCount());
    }

    /// <summary>
    /// One instance is already available, so asking for 3 makes 2 more, while 0 or -1 makes none
    /// and removes none.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2)]
    [InlineData(0, 1, 0)]
    [InlineData(-1, 1, 0)]
    public void PreloadMakesOnlyTheShortfall(int count, int availableAfter, int made)
    {
        var pool = NewPool();
        // Spawning and returning leaves one available instance, the 1 in the expected total.
        pool.Unspawn(pool.Spawn(Vector3.Zero, Quaternion.Identity));

        pool.Preload(count);

        Assert.Equal(availableAfter, pool.GetAvailableCount());
        Assert.Equal(0, pool.GetActiveCount());
        Assert.Equal(1 + made, pool.all.Count);
    }

    [Fact]
    public void PreloadLeavesTheLastPreloadedOnTop()
    {
        var pool = NewPool();
        pool.Preload(2);
        // all keeps the order of creation, so index 1 is the later of the two, and it must be the
        // next one handed out.
        Assert.Same(pool.all[1], pool.available.Peek());
    }

    [Fact]
    public void CountsFollowSpawnsAndReturns()
    {
        var pool = NewPool();
        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        pool.Spawn(Vector3.Zero, Quaternion.Identity);
        pool.Spawn(Vector3.Zero, Quaternion.Identity);
        pool.Unspawn(a);

        Assert.Equal(2, pool.GetActiveCount());
        Assert.Equal(1, pool.GetAvailableCount());
        Assert.Same(_template, pool.GetObject());
    }

    [Fact]
    public void ClearTakesBackTheActiveOnesAndForgetsEveryone()
    {
        var pool = NewPool();
        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        var b = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        var c = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        // c is returned beforehand, so Clear must send it no second OnUnspawn; only a and b are
        // heard, in the order they were spawned.
        pool.Unspawn(c);
        Heard.Lines.Clear();

        pool.Clear();

        Assert.Equal([(a, "OnUnspawn"), (b, "OnUnspawn")], Heard.Lines);
        Assert.All(new[] { a, b, c }, go => Assert.True(go is { IsLive: true, Active: false }, $"{go} should stay in the scene, inactive"));
        Assert.Equal(0, pool.GetActiveCount());
        Assert.Equal(0, pool.GetAvailableCount());
    }

    [Fact]
    public void MessagesReachTheInstanceButNotItsChildren()
    {
        var pool = NewPool(withChildProbe: true);
        var go = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        // This is the copy's child, whose probe has a journal apart from the one the root writes
        // to.
        var child = go.Transform.Children[0].Owner;
        pool.Unspawn(go);

        Assert.Empty(child.Require<MessageProbe>().Heard.Lines);
        Assert.False(child.Active, "the whole hierarchy goes inactive with its root");
    }

    [Fact]
    public void InstancesWhoseSceneHasGoneAreDroppedAndNotCounted()
    {
        var pool = NewPool();
        var stale = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        pool.Unspawn(stale);
        var engine = pool.Engine!;
        // Loading the scene again destroys the returned instance while the pool still refers to
        // it. Counting must skip it, and the next spawn must make a new one.
        engine.LoadScene(WaveWorld.SceneName);

        Assert.Equal(0, pool.GetAvailableCount());
        var fresh = pool.Spawn(Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(stale, fresh);
        Assert.True(fresh.IsLive);
        Assert.Equal(1, pool.GetActiveCount());
        Assert.DoesNotContain(stale, pool.all);
    }
}

public class BreedRegistryTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so pools left in the singleton by another
    /// test are gone before this one counts.
    /// </summary>
    public BreedRegistryTests() => WaveWorld.ResetSpawnerState();

    [Fact]
    public void GetFindsTheFirstPoolOfThatExactNameAndRemoveTakesEveryOne()
    {
        var breed = Breed.Instance();
        var first = breed.Create("Bat", new SceneObject("Bat"));
        breed.Create("Bat", new SceneObject("Bat"));
        breed.Create("bat", new SceneObject("bat"));

        Assert.Same(first, breed.Get("Bat"));
        Assert.Null(breed.Get("Ghost"));

        breed.Remove("Bat");
        Assert.Null(breed.Get("Bat"));
        // The lower-case bat remains, as names are matched by exact case, while both pools named
        // Bat have gone.
        Assert.Single(breed.pools);
    }

    [Fact]
    public void RemoveAllEmptiesTheRegistry()
    {
        var breed = Breed.Instance();
        for (var i = 0; i < 4; i++) breed.Create($"Pool {i}", new SceneObject("t"));
        breed.RemoveAll();
        Assert.Empty(breed.pools);
        // Emptying the registry must not replace the singleton, or references held elsewhere would
        // point to a different registry.
        Assert.Same(breed, Breed.Instance());
    }
}
