/*
 * Fills a new pit object with physics-driven prizes whose layout follows from one seed. FillPit
 * shuffles the free grid cells and the list of prize classes, then pairs them by index; MakePrize
 * builds each object and FillPit places it. ShapeOf ties a prize class to its mesh, collider,
 * resting height and turn, so what is drawn and what collides stay in step. The random draws all
 * come from one Random in a fixed order, so adding or moving a draw changes the layout an existing
 * seed gives.
 */
using System.Numerics;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.MachineLayout;

namespace ClawCrane.Game.Scenes;

/// <summary>Fills a machine's pit with its prizes: simple toys of one shape each, laid out on a jittered grid away from the chute.</summary>
public static class MachinePrizes
{
    /// <summary>Prizes never move faster than this, so one pinched between fingers is not shot away.</summary>
    public const float MaxSpeed = 8f;

    public const float Mass = 1f;
    public const float Friction = 0.6f;

    private const float Cell = 0.8f;

    public static List<SceneObject> FillPit(Scene scene, MachineLook look, SoundSource cashSource, int seed)
    {
        var random = new Random(seed);
        var cells = FreeCells();
        Shuffle(cells, random);
        var kinds = new List<Type>();
        foreach (var (prizeClass, count) in look.Prizes)
            for (var i = 0; i < count; i++) kinds.Add(prizeClass);
        Shuffle(kinds, random);

        var pit = scene.Create("Prizes");
        var prizes = new List<SceneObject>();
        var materials = look.PrizeColours.Select((c, i) => new Material(c) { Name = $"Prize{i}", Shininess = 50, Specular = 0.6f }).ToArray();
        // More prizes than cells go in a second layer above the first.
        for (var i = 0; i < kinds.Count; i++)
        {
            var cell = cells[i % cells.Count];
            // Whole-number division gives the layer: with 20 free cells, prize 23 takes cell 3 in
            // layer 1. At least one cell must be free, since both this and the remainder above
            // divide by the count.
            var layer = i / cells.Count;
            // NextDouble lies in [0, 1), so each axis shifts by at most 0.06 and neighbouring
            // centres stay at least 0.68 apart.
            var jitter = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.12f;
            var prize = MakePrize(scene, pit, kinds[i], materials[i % materials.Length], cashSource);
            var shape = ShapeOf(kinds[i]);
            // Rest leaves the underside 0.01 above y = 0. A second-layer underside is at 0.81,
            // just over the tallest prize below it, the Elefant ball, whose top is at 0.73.
            prize.Transform.Position = new Vector3(cell.X + jitter.X, shape.Rest + 0.01f + layer * 0.8f, cell.Y + jitter.Y);
            prize.Transform.Rotation = shape.Turn * Orientation.FromEuler(0, (float)random.NextDouble() * 360f, 0);
            prizes.Add(prize);
        }
        return prizes;
    }

    /// <summary>Cell centres inside the walls and clear of the chute's lip.</summary>
    private static List<Vector2> FreeCells()
    {
        var cells = new List<Vector2>();
        var first = -PitHalf + Cell / 2 + 0.1f;
        for (var x = first; x < PitHalf - Cell / 2; x += Cell)
            for (var z = first; z < PitHalf - Cell / 2; z += Cell)
            {
                // The chute takes the low-x, low-z corner, so a cell is dropped when its low edges
                // fall short of the lip's far side, plus 0.05, on both axes; being past it on one
                // axis is enough to keep the cell.
                var nearChute = x - Cell / 2 < ChuteEdge + LipThickness + 0.05f && z - Cell / 2 < ChuteEdge + LipThickness + 0.05f;
                if (!nearChute) cells.Add(new Vector2(x, z));
            }
        return cells;
    }

    private static SceneObject MakePrize(Scene scene, SceneObject pit, Type prizeClass, Material material, SoundSource cashSource)
    {
        var prize = scene.Create(prizeClass.Name, pit.Transform);
        prize.Tag = "Prize";
        var shape = ShapeOf(prizeClass);
        prize.Add(new MeshRenderer(shape.Mesh, material));
        prize.Add(shape.Collider());
        prize.Add(new PhysicsBody { Mass = Mass, Friction = Friction, MaxSpeed = MaxSpeed, ContinuousCollision = true, AngularDamping = 0.05f });
        var behaviour = (Behaviour)Activator.CreateInstance(prizeClass)!;
        // The sounds are set by field name, because the prize classes are known here just as
        // types. A class without such a public field is passed over silently.
        prizeClass.GetField("CashingSound")?.SetValue(behaviour, GameSounds.CashRegister);
        prizeClass.GetField("SoundSource")?.SetValue(behaviour, cashSource);
        prize.Add(behaviour);
        return prize;
    }

    /// <summary>
    /// Collider is a factory so that each prize gets an instance of its own.
    /// </summary>
    private sealed record Shape(Mesh Mesh, Func<Collider> Collider, float Rest, Quaternion Turn);

    /// <summary>
    /// Matching is on the class name as text, so a renamed or new class still compiles and falls
    /// through to the standing capsule.
    /// </summary>
    private static Shape ShapeOf(Type prizeClass) => prizeClass.Name switch
    {
        "Basket" or "Fußball" or "Katze" => Ball(0.3f),
        "Tennis" => Ball(0.22f),
        "Elefant" => Ball(0.36f),
        "Dado" or "Gift" => Cube(0.46f),
        "Rubik" => Cube(0.42f),
        "Jeep" or "Construction" => Block(new Vector3(0.62f, 0.38f, 0.4f)),
        "Airplane" or "Train" or "Gans" or "Zebra" => Lying(0.2f, 0.7f),
        _ => Standing(0.2f, 0.6f),
    };

    private static Shape Ball(float r) => new(Mesh.Sphere(r), () => new SphereCollider { Radius = r }, r, Quaternion.Identity);

    private static Shape Cube(float side) => Block(new Vector3(side));

    private static Shape Block(Vector3 size) => new(Mesh.Box(size), () => new BoxCollider { Size = size }, size.Y / 2, Quaternion.Identity);

    private static Shape Lying(float r, float length) =>
        new(Mesh.Capsule(r, length), () => new CapsuleCollider { Radius = r, Height = length }, r, Orientation.FromEuler(0, 0, 90));

    private static Shape Standing(float r, float length) =>
        new(Mesh.Capsule(r, length), () => new CapsuleCollider { Radius = r, Height = length }, length / 2, Quaternion.Identity);

    private static void Shuffle<T>(List<T> items, Random random)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            // The upper bound is exclusive, so j runs from 0 to i and an item may stay where it
            // is; that keeps every order possible.
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
