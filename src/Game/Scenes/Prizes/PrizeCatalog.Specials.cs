/*
 * Assembles two prize toys from simple coloured shapes. Each method chains drawn parts onto a
 * ModelSketch, adds the repeated ones in a loop, then adds a few plain solids for the collider and
 * ends with Build. PrizeKinds holds both methods in its rows, and PrizeCatalog.Get runs one when
 * its kind is first asked for. Look and collider are separate numbers, so a part that is moved
 * needs its solid moved by hand.
 */
using System.Numerics;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Prizes.ModelSketch;
using static ClawCrane.Game.Scenes.Prizes.PrizePalette;

namespace ClawCrane.Game.Scenes.Prizes;

// The gift box and the toy robot, front towards +x, standing on y = 0.
public static partial class PrizeCatalog
{
    internal static PrizeModel GiftBox()
    {
        // The lid is centred at 0.42 and 0.08 high, so its top is 0.42 + 0.04. The bow is placed
        // from this value but the lid is not, so change both together.
        const float lidTop = 0.46f;
        // The ribbon boxes are slightly larger than the paper boxes they share a centre with:
        // 0.506 against 0.5 puts their faces at 0.253, not 0.25. Equal faces would flicker.
        var sketch = new ModelSketch()
            .Box(HotPink, new Vector3(0, 0.19f, 0), new Vector3(0.5f, 0.38f, 0.5f))
            .Box(HotPink, new Vector3(0, 0.42f, 0), new Vector3(0.54f, 0.08f, 0.54f))
            .Box(Yellow, new Vector3(0, 0.19f, 0), new Vector3(0.08f, 0.382f, 0.506f))
            .Box(Yellow, new Vector3(0, 0.19f, 0), new Vector3(0.506f, 0.382f, 0.08f))
            .Box(Yellow, new Vector3(0, 0.42f, 0), new Vector3(0.08f, 0.086f, 0.546f))
            .Box(Yellow, new Vector3(0, 0.42f, 0), new Vector3(0.546f, 0.086f, 0.08f))
            .Ring(Yellow, new Vector3(0.07f, lidTop + 0.06f, 0), 0.065f, 0.022f, Lean(-35) * Orientation.FromEuler(90, 0, 0))
            .Ring(Yellow, new Vector3(-0.07f, lidTop + 0.06f, 0), 0.065f, 0.022f, Lean(35) * Orientation.FromEuler(90, 0, 0))
            .Ball(Gold, new Vector3(0, lidTop + 0.03f, 0), 0.07f)
            .Box(Yellow, new Vector3(0.05f, lidTop + 0.005f, 0.06f), new Vector3(0.04f, 0.012f, 0.14f), Orientation.FromEuler(0, 30, 0))
            .Box(Yellow, new Vector3(-0.05f, lidTop + 0.005f, 0.06f), new Vector3(0.04f, 0.012f, 0.14f), Orientation.FromEuler(0, -30, 0));
        // White spots on the paper.
        foreach (var (y, z) in (ReadOnlySpan<(float, float)>)[(0.09f, -0.16f), (0.29f, -0.12f), (0.1f, 0.15f), (0.28f, 0.17f)])
        {
            // Quarter turns about the y axis put each spot on all four sides: (0.09, -0.16) lands
            // at z = -0.16 on the +x side, z = 0.16 on -x, x = 0.16 on +z and x = -0.16 on -z.
            sketch.Part(SpotDisc, White, new Vector3(0.251f, y, z), AlongX);
            sketch.Part(SpotDisc, White, new Vector3(-0.251f, y, -z), AlongX);
            sketch.Part(SpotDisc, White, new Vector3(-z, y, 0.251f), AlongZ);
            sketch.Part(SpotDisc, White, new Vector3(z, y, -0.251f), AlongZ);
        }
        return sketch
            .SolidBox(new Vector3(0, 0.19f, 0), new Vector3(0.5f, 0.38f, 0.5f))
            .SolidBox(new Vector3(0, 0.42f, 0), new Vector3(0.54f, 0.08f, 0.54f))
            .SolidBox(new Vector3(0, lidTop + 0.06f, 0), new Vector3(0.3f, 0.12f, 0.08f))
            .Build(PrizeKind.GiftBox, "Gift Box", mass: 0.8f, friction: 0.8f);
    }

    /// <summary>
    /// One mesh serves all sixteen spots; only position and rotation differ.
    /// </summary>
    private static readonly Mesh SpotDisc = Mesh.Cylinder(0.035f, 0.004f, 10);

    internal static PrizeModel Robot()
    {
        var sketch = new ModelSketch()
            .Box(Blue, new Vector3(0, 0.3f, 0), new Vector3(0.22f, 0.26f, 0.3f))
            .Box(Silver, new Vector3(0.111f, 0.31f, 0), new Vector3(0.01f, 0.13f, 0.18f))
            .Ball(Red, new Vector3(0.118f, 0.34f, -0.05f), 0.035f)
            .Ball(Yellow, new Vector3(0.118f, 0.34f, 0), 0.035f)
            .Ball(Green, new Vector3(0.118f, 0.34f, 0.05f), 0.035f)
            .Box(Ink, new Vector3(0.117f, 0.28f, 0), new Vector3(0.01f, 0.02f, 0.12f))
            .Rod(Silver, new Vector3(0, 0.45f, 0), 0.06f, 0.05f)
            .Box(Silver, new Vector3(0, 0.55f, 0), new Vector3(0.2f, 0.16f, 0.22f))
            .Ball(Glow, new Vector3(0.1f, 0.57f, 0.05f), 0.05f)
            .Ball(Glow, new Vector3(0.1f, 0.57f, -0.05f), 0.05f)
            .Box(Ink, new Vector3(0.101f, 0.51f, 0), new Vector3(0.01f, 0.02f, 0.09f))
            .Rod(Grey, new Vector3(0, 0.55f, 0.113f), 0.045f, 0.02f, AlongZ)
            .Rod(Grey, new Vector3(0, 0.55f, -0.113f), 0.045f, 0.02f, AlongZ)
            .Rod(Ink, new Vector3(0, 0.67f, 0), 0.015f, 0.08f)
            .Ball(Red, new Vector3(0, 0.72f, 0), 0.045f);
        // The side is the sign of z, and the arm's tilt takes it too, so one set of numbers gives
        // mirrored limbs.
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            sketch.Ball(Silver, new Vector3(0, 0.39f, side * 0.17f), 0.07f)
                .Rod(Silver, new Vector3(0, 0.31f, side * 0.19f), 0.05f, 0.16f, Orientation.FromEuler(side * 12, 0, 0))
                .Ball(Red, new Vector3(0, 0.22f, side * 0.205f), 0.06f)
                .Box(Silver, new Vector3(0, 0.1f, side * 0.075f), new Vector3(0.08f, 0.14f, 0.09f))
                .Box(Ink, new Vector3(0.02f, 0.02f, side * 0.075f), new Vector3(0.14f, 0.04f, 0.11f));
        }
        // Solids are coarser than the look and may overlap. The third fills the space between the
        // legs. The fourth is one bar through the body for both arms: 0.47 wide reaches 0.235, a
        // hand's outer edge at 0.205 + 0.03.
        return sketch
            .SolidBox(new Vector3(0, 0.3f, 0), new Vector3(0.22f, 0.26f, 0.3f))
            .SolidBox(new Vector3(0, 0.55f, 0), new Vector3(0.2f, 0.16f, 0.26f))
            .SolidBox(new Vector3(0.01f, 0.085f, 0), new Vector3(0.16f, 0.17f, 0.26f))
            .SolidBox(new Vector3(0, 0.3f, 0), new Vector3(0.08f, 0.22f, 0.47f))
            .SolidCylinder(new Vector3(0, 0.69f, 0), 0.05f, 0.1f)
            .Build(PrizeKind.Robot, "Toy Robot", mass: 1f, friction: 0.8f);
    }
}
