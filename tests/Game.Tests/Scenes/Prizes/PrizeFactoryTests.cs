/*
 * Checks prizes as physical objects: their size, colliders, payout, sharing of models, packing
 * into a pit, and the showcase scene that displays them. Most tests pass a callback to PrizeWorld,
 * create prizes inside it through PrizeFactory, and keep the references in captured locals. These
 * are filled by the time the constructor returns, because it loads the scene itself. Tests about
 * motion then run the host for some simulated seconds and measure again, while the two showcase
 * tests load the registered scene in a plain HeadlessHost.
 */
using System.Numerics;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Game.Scenes.Showcase;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;
using static ClawCrane.Game.Tests.Scenes.Prizes.PrizeWorld;

namespace ClawCrane.Game.Tests.Scenes.Prizes;

public class PrizeFactoryTests
{
    /// <summary>The claw's open fingers span about 1 unit; a prize must fit between them and still be touched by them.</summary>
    private const float SmallestGrab = 0.5f, LargestGrab = 0.9f;

    [Theory]
    [InlineData(PrizeKind.Basketball, typeof(Basket), PrizeFamily.Hundred)]
    [InlineData(PrizeKind.Dice, typeof(Dado), PrizeFamily.Hundred)]
    [InlineData(PrizeKind.Football, typeof(Fußball), PrizeFamily.Hundred)]
    [InlineData(PrizeKind.PuzzleCube, typeof(Rubik), PrizeFamily.Hundred)]
    [InlineData(PrizeKind.TennisBall, typeof(Tennis), PrizeFamily.Hundred)]
    [InlineData(PrizeKind.Airplane, typeof(Airplane), PrizeFamily.TwoHundred)]
    [InlineData(PrizeKind.Digger, typeof(Construction), PrizeFamily.TwoHundred)]
    [InlineData(PrizeKind.Jeep, typeof(Jeep), PrizeFamily.TwoHundred)]
    [InlineData(PrizeKind.Train, typeof(Train), PrizeFamily.TwoHundred)]
    [InlineData(PrizeKind.Elephant, typeof(Elefant), PrizeFamily.ThreeHundred)]
    [InlineData(PrizeKind.Goose, typeof(Gans), PrizeFamily.ThreeHundred)]
    [InlineData(PrizeKind.Cat, typeof(Katze), PrizeFamily.ThreeHundred)]
    [InlineData(PrizeKind.Zebra, typeof(Zebra), PrizeFamily.ThreeHundred)]
    [InlineData(PrizeKind.GiftBox, typeof(Gift), PrizeFamily.Gift)]
    [InlineData(PrizeKind.Robot, typeof(AndroidModel), PrizeFamily.Plain)]
    public void EveryKindIsAGrippableBodyWithItsPrizeBehaviourAndLandsOnItsOwnBottom(PrizeKind kind, Type prizeClass, PrizeFamily family)
    {
        SceneObject prize = null!;
        var world = new PrizeWorld((s, w) =>
        {
            // Block takes a centre and a full size, so this floor's top lies at y = 0 and heights
            // below can be read as distances from it.
            Block(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            var rest = PrizeCatalog.Get(kind).Bounds.Min.Y;
            // Subtracting the model's lowest point puts its bottom 0.05 above the floor wherever
            // its origin lies: with a Min.Y of -0.4 the origin goes to 0.45.
            prize = PrizeFactory.Create(s, kind, new Vector3(0, 0.05f - rest, 0), Quaternion.Identity, w.Speaker, w.Cash);
        });

        Assert.Equal(family, kind.Family());
        var behaviours = prize.Components.OfType<Behaviour>().ToList();
        Assert.Equal(prizeClass, Assert.Single(behaviours).GetType());
        if (prizeClass != typeof(AndroidModel))
        {
            // GetField finds public fields by exact name, so renaming either field in a prize
            // class breaks this test at run time and not at compile time.
            Assert.Same(world.Cash, prizeClass.GetField("CashingSound")!.GetValue(behaviours[0]));
            Assert.Same(world.Speaker, prizeClass.GetField("SoundSource")!.GetValue(behaviours[0]));
        }

        var body = prize.Require<PhysicsBody>();
        Assert.Equal(BodyKind.Dynamic, body.Kind);
        Assert.True(body.ContinuousCollision);
        Assert.InRange(body.MaxSpeed, 5f, 15f);
        Assert.InRange(body.Mass, 0.5f, 1.5f);
        Assert.InRange(body.Friction, 0.6f, 0.8f);
        // SolidBounds joins the boxes of all colliders without looking at IsTrigger, so the size
        // checks below describe solid matter only because this holds.
        Assert.DoesNotContain(prize.Components.OfType<Collider>(), c => c.IsTrigger);

        // The solid shapes fill the model's box, so the claw grips what the player sees.
        var solid = SolidBounds(prize);
        // Both boxes are taken before the simulation runs, while the prize is unrotated, so world
        // axes match the model's axes and can be compared one by one.
        var look = prize.Require<MeshRenderer>().WorldBounds;
        Assert.InRange(MathF.Max(solid.Size.X, MathF.Max(solid.Size.Y, solid.Size.Z)), SmallestGrab, LargestGrab);
        Assert.InRange(MathF.Min(solid.Size.X, MathF.Min(solid.Size.Y, solid.Size.Z)), 0.2f, LargestGrab);
        // The solid may fall short of the model by 15 percent but exceed it by only 0.03: a model
        // 0.8 wide accepts solids from 0.68 to 0.83.
        for (var axis = 0; axis < 3; axis++)
            Assert.True(solid.Size[axis] >= 0.85f * look.Size[axis] && solid.Size[axis] <= look.Size[axis] + 0.03f,
                $"along {"xyz"[axis]} the solid spans {solid.Size[axis]} and the model {look.Size[axis]}");

        // Dropped from just above the floor, it stands on it, upright, neither sunk in nor propped up.
        world.Host.Run(2f);
        var bottom = prize.Require<MeshRenderer>().WorldBounds.Min.Y;
        Assert.True(bottom is > -0.03f and < 0.03f, $"its bottom is at {bottom}, turned {prize.Transform.Rotation}");
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity.Length()}");
        // A prize made of one sphere may come to rest rolled to any angle, so only other shapes
        // must stay upright. An up.Y of 0.97 allows a tilt of about 14 degrees.
        if (PrizeCatalog.Get(kind).Shapes is not [{ Kind: PrizeShapeKind.Sphere }])
            Assert.True(prize.Transform.Up.Y > 0.97f, $"tipped over: up is {prize.Transform.Up}");
    }

    [Theory]
    [InlineData(PrizeKind.Elephant, 300)]
    [InlineData(PrizeKind.Goose, 300)]
    [InlineData(PrizeKind.Cat, 300)]
    [InlineData(PrizeKind.Zebra, 300)]
    [InlineData(PrizeKind.Robot, 200)]
    public void A_prize_that_stays_where_it_lands_pays_once_for_one_landing(PrizeKind kind, int coins)
    {
        // The money counter is static and outlives a test. The last assertion expects exactly one
        // payout in it, so earlier coins must be gone first.
        ProgressState.Reset();
        var world = new PrizeWorld((s, w) =>
        {
            Block(s, PrizePayout.StopperName, new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            PrizeFactory.Create(s, kind, new Vector3(0, 3, 0), Orientation.FromEuler(10, 30, 5), w.Speaker, w.Cash);
        });
        var payouts = new List<int>();
        // Subscribed before any simulated time passes, so no landing can pay unheard.
        PayoutFeed.Of(world.Host.Engine).Paid += (_, paid) => payouts.Add(paid);

        world.Host.Run(4f);

        // Comparing the whole list catches repeats: a second payment for the same landing would
        // give two entries and fail.
        Assert.Equal(new[] { coins }, payouts);
        Assert.Equal(coins, LoadSceneButton.Money);
    }

    [Fact]
    public void PrizesOfAKindShareTheirModelAndMaterials()
    {
        SceneObject first = null!, second = null!;
        _ = new PrizeWorld((s, w) =>
        {
            first = PrizeFactory.Create(s, PrizeKind.Zebra, Vector3.Zero, Quaternion.Identity, w.Speaker, w.Cash);
            second = PrizeFactory.Create(s, PrizeKind.Zebra, Vector3.One, Quaternion.Identity, w.Speaker, w.Cash);
        });
        var a = first.Require<MeshRenderer>();
        var b = second.Require<MeshRenderer>();
        // Same compares references, so two equal but separately built meshes would fail.
        Assert.Same(a.Mesh, b.Mesh);
        Assert.Same(a.Material, b.Material);
    }

    public static TheoryData<int, PrizeKind[], float, int, bool> Pits => new()
    {
        // seed, mix, pit height, prizes asked for, all of them fit
        { 1, PrizeKinds.All.ToArray(), 3f, 40, true },
        { 2, [PrizeKind.Airplane, PrizeKind.Zebra, PrizeKind.Zebra], 3f, 30, true },
        { 3, PrizeKinds.All.ToArray(), 1.2f, 60, false },
    };

    [Theory]
    [MemberData(nameof(Pits))]
    public void FillingAPitPlacesTheMixInsideItWithoutOverlaps(int seed, PrizeKind[] mix, float height, int count, bool allFit)
    {
        var min = new Vector3(-2.5f, 0, -2.5f);
        var max = new Vector3(2.5f, height, 2.5f);
        List<SceneObject> prizes = null!;
        _ = new PrizeWorld((s, w) => prizes = PrizeFactory.FillPit(s, min, max, mix, count, new Chance(seed), w.Speaker, w.Cash));

        // In the crowded row 60 prizes are asked for, so 10 to 59 must be placed: running out of
        // room has to shorten the list, not throw or force prizes in.
        if (allFit) Assert.Equal(count, prizes.Count);
        else Assert.InRange(prizes.Count, 10, count - 1);
        // Only membership is checked: each placed prize must come from the mix, but a kind in the
        // mix may be absent. Repeated kinds collapse in the set.
        var allowed = mix.Select(k => k.PrizeClass()).ToHashSet();
        Assert.All(prizes, p => Assert.Contains(p.Components.OfType<Behaviour>().Single().GetType(), allowed));

        // These are axis-aligned boxes around the turned colliders, so boxes that stay apart prove
        // that the solids do too. Prizes that could nest diagonally still count as overlapping.
        var boxes = prizes.Select(SolidBounds).ToList();
        Assert.All(boxes, b => Assert.True(Inside(b, min, max), $"{b} leaves the pit"));
        // Starting j after i visits each pair once and never compares a prize with itself; 40
        // prizes make 780 pairs.
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i], boxes[j]), $"{prizes[i].Name} {boxes[i]} overlaps {prizes[j].Name} {boxes[j]}");
    }

    [Fact]
    public void AFilledPitSettlesIntoAHeapThatStaysInsideItsWalls()
    {
        var min = new Vector3(-2f, 0, -2f);
        var max = new Vector3(2f, 2.5f, 2f);
        List<SceneObject> prizes = null!;
        var world = new PrizeWorld((s, w) =>
        {
            Block(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
            // A wall 0.5 thick centred at -2.25 has its inner face at -2, exactly min.X; the other
            // three match their limits the same way. The walls reach y = 3, above the fill height
            // of 2.5.
            Block(s, "Left", new Vector3(-2.25f, 1.5f, 0), new Vector3(0.5f, 3, 5));
            Block(s, "Right", new Vector3(2.25f, 1.5f, 0), new Vector3(0.5f, 3, 5));
            Block(s, "Front", new Vector3(0, 1.5f, -2.25f), new Vector3(5, 3, 0.5f));
            Block(s, "Back", new Vector3(0, 1.5f, 2.25f), new Vector3(5, 3, 0.5f));
            prizes = PrizeFactory.FillPit(s, min, max, PrizeKinds.All, 30, new Chance(4), w.Speaker, w.Cash);
        });

        world.Host.Run(6f);

        Assert.Equal(30, prizes.Count);
        foreach (var prize in prizes)
        {
            var p = prize.Transform.Position;
            // This tests the prize's origin, not its box. The 1.6 limit lies well below the fill
            // height, so prizes left hanging where they were placed near the top would fail.
            Assert.True(p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z && p.Y > 0 && p.Y < 1.6f, $"{prize.Name} ended at {p}");
            Assert.True(prize.Require<PhysicsBody>().Velocity.Length() < 0.3f, $"{prize.Name} still moves at {prize.Require<PhysicsBody>().Velocity}");
        }
    }

    [Fact]
    public void TheShowcaseLaysOutOnePrizeOfEveryKind()
    {
        var host = new HeadlessHost(PrizeFactory.Register(new SceneRegistry()));
        host.Load(PrizeShowcase.Name);
        host.Step();

        var shown = new List<SceneObject>();
        host.Engine.FindAllActiveWithTag(PrizeFactory.Tag, shown);
        // Both sides are sorted because the tag search promises no order here. Comparing sequences
        // and not sets makes a missing kind or a duplicate fail.
        Assert.Equal(PrizeKinds.All.Select(k => k.PrizeClass()).Order(TypeNames.Instance),
            shown.Select(p => p.Components.OfType<Behaviour>().Single().GetType()).Order(TypeNames.Instance));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void EveryShowcasePrizeAndItsUprightNameFitTheWindow(int width, int height)
    {
        var host = new HeadlessHost(PrizeFactory.Register(new SceneRegistry()));
        host.Load(PrizeShowcase.Name);
        host.Step();
        var camera = host.Engine.FindFirst<Camera>()!;

        foreach (var kind in PrizeKinds.All)
        {
            var label = host.Engine.ActiveScene!.Find(PrizeShowcase.LabelName(kind))!.Require<Text3D>();
            Assert.True(label.FaceCamera, $"the {kind} name does not face the camera");
            // Half a name's width either side of its middle: a letter is drawn about a quarter of the size wide.
            var halfWidth = label.Text.Length * label.Size * 0.25f;
            // Eight letters at size 0.2 give 0.4 to either side. The offset follows the camera's
            // right axis because a label facing the camera runs along it, and a null projection
            // fails the pattern below.
            foreach (var side in new[] { -halfWidth, halfWidth })
            {
                var at = camera.WorldToScreenPoint(label.Transform.Position + camera.Transform.Right * side, width, height);
                Assert.True(at is { } p && p.X > 0 && p.X < width && p.Y > 0 && p.Y < height, $"the {kind} name runs off a {width}x{height} window at {at}");
            }
        }
    }

    /// <summary>
    /// Type has no natural order, so Order needs a comparer. Ordinal comparison of the short names
    /// keeps the result independent of the machine's culture.
    /// </summary>
    private sealed class TypeNames : IComparer<Type>
    {
        public static readonly TypeNames Instance = new();
        public int Compare(Type? x, Type? y) => string.CompareOrdinal(x?.Name, y?.Name);
    }
}
