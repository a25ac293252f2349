/*
 * Models four vehicle toys: each method chains drawn parts onto a ModelSketch, lays a few plain
 * solids over them for the collider and calls Build last. PrizeKinds names each method in the row
 * of its kind, and PrizeCatalog.Get keeps the model it makes. Sizes come in two forms: Wheel and
 * Ring take a radius, Rod and SolidCylinder the full width. A running wheel's centre height equals
 * its radius, which sets it on y = 0.
 */
using System.Numerics;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Prizes.ModelSketch;
using static ClawCrane.Game.Scenes.Prizes.PrizePalette;

namespace ClawCrane.Game.Scenes.Prizes;

// The 200-coin toys: vehicles, built nose towards +x standing on y = 0.
public static partial class PrizeCatalog
{
    internal static PrizeModel Airplane()
    {
        // The red wing tips are slightly larger than the wing, 0.038 high against 0.03, so they
        // cover it by 0.004 above and below and no faces coincide. The propeller blades reach 0.15
        // from the axis, past the fuselage solid's 0.1, without a solid of their own;
        // PrizeModel.Bounds still counts them because it includes the mesh.
        var sketch = new ModelSketch()
            .Part(Mesh.Capsule(0.1f, 0.7f, 16, 5), Red, new Vector3(0, 0.2f, 0), AlongX)
            .Cone(Yellow, new Vector3(0.38f, 0.2f, 0), 0.1f, 0.08f, AlongX)
            .Box(Ink, new Vector3(0.375f, 0.2f, 0), new Vector3(0.015f, 0.3f, 0.045f))
            .Box(Ink, new Vector3(0.375f, 0.2f, 0), new Vector3(0.015f, 0.045f, 0.3f))
            .Ball(Glass, new Vector3(0.1f, 0.275f, 0), new Vector3(0.2f, 0.1f, 0.12f))
            .Box(Yellow, new Vector3(0.04f, 0.19f, 0), new Vector3(0.22f, 0.03f, 0.8f))
            .Box(Red, new Vector3(0.04f, 0.19f, 0.37f), new Vector3(0.226f, 0.038f, 0.062f))
            .Box(Red, new Vector3(0.04f, 0.19f, -0.37f), new Vector3(0.226f, 0.038f, 0.062f))
            .Ring(White, new Vector3(-0.14f, 0.2f, 0), 0.1f, 0.012f, AlongX)
            .Ring(White, new Vector3(-0.19f, 0.2f, 0), 0.097f, 0.012f, AlongX)
            .Box(Yellow, new Vector3(-0.3f, 0.22f, 0), new Vector3(0.12f, 0.025f, 0.3f))
            .Box(Yellow, new Vector3(-0.3f, 0.33f, 0), new Vector3(0.12f, 0.16f, 0.025f), Lean(12))
            .Rod(Silver, new Vector3(0.1f, 0.08f, 0.08f), 0.02f, 0.1f)
            .Rod(Silver, new Vector3(0.1f, 0.08f, -0.08f), 0.02f, 0.1f)
            .Wheel(new Vector3(0.1f, 0.04f, 0.09f), 0.04f, 0.03f, White, Vector3.UnitZ)
            .Wheel(new Vector3(0.1f, 0.04f, -0.09f), 0.04f, 0.03f, White, -Vector3.UnitZ)
            .Rod(Silver, new Vector3(-0.29f, 0.08f, 0), 0.018f, 0.08f, Lean(-20))
            .Ball(Ink, new Vector3(-0.28f, 0.025f, 0), 0.045f)
            .SolidCapsule(new Vector3(0.02f, 0.2f, 0), 0.2f, 0.78f, AlongX)
            .SolidBox(new Vector3(0.04f, 0.19f, 0), new Vector3(0.22f, 0.04f, 0.8f))
            .SolidBox(new Vector3(-0.3f, 0.29f, 0), new Vector3(0.12f, 0.18f, 0.3f))
            .SolidBox(new Vector3(0.1f, 0.06f, 0), new Vector3(0.08f, 0.12f, 0.24f))
            .SolidBox(new Vector3(-0.285f, 0.06f, 0), new Vector3(0.05f, 0.12f, 0.05f));
        // The solids are already in the chain above. Mass and friction are the lowest of the four
        // vehicles.
        return sketch.Build(PrizeKind.Airplane, "Airplane", mass: 0.9f, friction: 0.7f);
    }

    internal static PrizeModel Digger()
    {
        // Two glass boxes make the windows on all four sides of the cab. The first is 0.264 wide
        // in z against the cab's 0.26, so it shows 0.002 beyond each side; the second is 0.204
        // long in x against 0.2 and shows at front and back.
        var sketch = new ModelSketch()
            .Box(Yellow, new Vector3(0, 0.12f, 0), new Vector3(0.46f, 0.12f, 0.3f))
            .Box(Yellow, new Vector3(-0.14f, 0.22f, 0), new Vector3(0.18f, 0.1f, 0.26f))
            .Rod(Ink, new Vector3(-0.18f, 0.31f, 0.07f), 0.03f, 0.1f)
            .Box(Yellow, new Vector3(0.05f, 0.29f, 0), new Vector3(0.2f, 0.22f, 0.26f))
            .Box(Glass, new Vector3(0.05f, 0.31f, 0), new Vector3(0.16f, 0.12f, 0.264f))
            .Box(Glass, new Vector3(0.05f, 0.31f, 0), new Vector3(0.204f, 0.12f, 0.2f))
            .Box(Ink, new Vector3(0.05f, 0.415f, 0), new Vector3(0.24f, 0.03f, 0.3f))
            .Ball(Orange, new Vector3(0.05f, 0.44f, 0), 0.05f)
            .Box(Yellow, new Vector3(0.25f, 0.2f, 0.1f), new Vector3(0.26f, 0.045f, 0.045f), Lean(-28))
            .Box(Yellow, new Vector3(0.25f, 0.2f, -0.1f), new Vector3(0.26f, 0.045f, 0.045f), Lean(-28))
            .Box(Grey, new Vector3(0.38f, 0.09f, 0), new Vector3(0.09f, 0.13f, 0.34f), Lean(-10))
            .Box(Grey, new Vector3(0.34f, 0.025f, 0), new Vector3(0.1f, 0.02f, 0.34f));
        foreach (var x in (ReadOnlySpan<float>)[-0.15f, 0.15f])
        {
            // The last argument points away from the toy's middle, so the wheel at negative z gets
            // the reversed axis.
            sketch.Wheel(new Vector3(x, 0.1f, 0.185f), 0.1f, 0.07f, Grey, Vector3.UnitZ);
            sketch.Wheel(new Vector3(x, 0.1f, -0.185f), 0.1f, 0.07f, Grey, -Vector3.UnitZ);
        }
        // The first solid wraps the chassis and all four wheels: x reaches 0.15 + 0.1 = 0.25, z
        // reaches 0.185 + 0.035 = 0.22, and y runs from 0 to 0.2, where the second begins. The
        // last spans both drawn arms and repeats their lean, so a new angle must be set in all
        // three places.
        return sketch
            .SolidBox(new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.2f, 0.44f))
            .SolidBox(new Vector3(-0.04f, 0.31f, 0), new Vector3(0.4f, 0.22f, 0.3f))
            .SolidBox(new Vector3(0.38f, 0.09f, 0), new Vector3(0.12f, 0.16f, 0.34f))
            .SolidBox(new Vector3(0.26f, 0.2f, 0), new Vector3(0.2f, 0.08f, 0.26f), Lean(-28))
            .Build(PrizeKind.Digger, "Digger", mass: 1.1f, friction: 0.8f);
    }

    internal static PrizeModel Jeep()
    {
        // The roll bar's cross rod is 0.305 long because the posts stand 0.28 apart and are 0.025
        // thick, so it ends flush with their outer sides.
        var sketch = new ModelSketch()
            .Box(Lime, new Vector3(0, 0.16f, 0), new Vector3(0.56f, 0.14f, 0.32f))
            .Box(Lime, new Vector3(0.18f, 0.245f, 0), new Vector3(0.2f, 0.05f, 0.3f))
            .Box(Ink, new Vector3(0.281f, 0.17f, 0), new Vector3(0.01f, 0.09f, 0.2f))
            .Ball(Lamp, new Vector3(0.283f, 0.2f, 0.11f), 0.045f)
            .Ball(Lamp, new Vector3(0.283f, 0.2f, -0.11f), 0.045f)
            .Box(Glass, new Vector3(0.07f, 0.3f, 0), new Vector3(0.02f, 0.11f, 0.3f), Lean(15))
            .Box(Red, new Vector3(-0.05f, 0.27f, 0.07f), new Vector3(0.09f, 0.09f, 0.1f))
            .Box(Red, new Vector3(-0.05f, 0.27f, -0.07f), new Vector3(0.09f, 0.09f, 0.1f))
            .Rod(Ink, new Vector3(-0.15f, 0.31f, 0.14f), 0.025f, 0.16f)
            .Rod(Ink, new Vector3(-0.15f, 0.31f, -0.14f), 0.025f, 0.16f)
            .Rod(Ink, new Vector3(-0.15f, 0.39f, 0), 0.025f, 0.305f, AlongZ)
            .Rod(Ink, new Vector3(-0.21f, 0.31f, 0), 0.02f, 0.19f, Lean(-40))
            .Wheel(new Vector3(-0.315f, 0.2f, 0), 0.08f, 0.05f, Silver, -Vector3.UnitX);
        foreach (var x in (ReadOnlySpan<float>)[-0.18f, 0.18f])
        {
            sketch.Wheel(new Vector3(x, 0.09f, 0.17f), 0.09f, 0.07f, Silver, Vector3.UnitZ);
            sketch.Wheel(new Vector3(x, 0.09f, -0.17f), 0.09f, 0.07f, Silver, -Vector3.UnitZ);
        }
        // The spare wheel's radius of 0.08 becomes a width of 0.16 here. Its solid spans x from
        // -0.34 to -0.29, starting just where the main box ends at 0.58 / 2.
        return sketch
            .SolidBox(new Vector3(0, 0.13f, 0), new Vector3(0.58f, 0.26f, 0.41f))
            .SolidBox(new Vector3(-0.05f, 0.33f, 0), new Vector3(0.26f, 0.14f, 0.31f))
            .SolidCylinder(new Vector3(-0.315f, 0.2f, 0), 0.16f, 0.05f, AlongX)
            .Build(PrizeKind.Jeep, "Jeep", mass: 1f, friction: 0.8f);
    }

    internal static PrizeModel Train()
    {
        // The funnel's rod starts at 0.41 - 0.06 = 0.35, below the boiler's top at 0.25 + 0.12 =
        // 0.37, since a flat end resting on the curved top would leave gaps at its sides.
        var sketch = new ModelSketch()
            .Box(Ink, new Vector3(0, 0.11f, 0), new Vector3(0.62f, 0.06f, 0.26f))
            .Rod(Blue, new Vector3(0.1f, 0.25f, 0), 0.24f, 0.38f, AlongX)
            .Rod(Grey, new Vector3(0.295f, 0.25f, 0), 0.23f, 0.02f, AlongX)
            .Ring(Gold, new Vector3(0.02f, 0.25f, 0), 0.12f, 0.012f, AlongX)
            .Ring(Gold, new Vector3(0.2f, 0.25f, 0), 0.12f, 0.012f, AlongX)
            .Rod(Ink, new Vector3(0.22f, 0.41f, 0), 0.07f, 0.12f)
            .Cone(Ink, new Vector3(0.22f, 0.48f, 0), 0.12f, 0.04f, Orientation.FromEuler(180, 0, 0))
            .Ball(Gold, new Vector3(0.06f, 0.37f, 0), 0.08f)
            .Ball(Lamp, new Vector3(0.3f, 0.35f, 0), 0.06f)
            .Box(Red, new Vector3(-0.2f, 0.28f, 0), new Vector3(0.22f, 0.28f, 0.28f))
            .Box(Glass, new Vector3(-0.2f, 0.33f, 0), new Vector3(0.12f, 0.09f, 0.284f))
            .Box(Ink, new Vector3(-0.2f, 0.435f, 0), new Vector3(0.27f, 0.03f, 0.32f))
            .Box(Red, new Vector3(0.33f, 0.09f, 0), new Vector3(0.07f, 0.07f, 0.24f), Lean(-45));
        foreach (var x in (ReadOnlySpan<float>)[-0.2f, 0f, 0.18f])
        {
            sketch.Wheel(new Vector3(x, 0.075f, 0.12f), 0.075f, 0.04f, Red, Vector3.UnitZ);
            sketch.Wheel(new Vector3(x, 0.075f, -0.12f), 0.075f, 0.04f, Red, -Vector3.UnitZ);
        }
        // The boiler solid runs from -0.11 to 0.31, so it covers the front plate, which ends at
        // 0.305, and overlaps the cab solid, which ends at -0.065, leaving no gap between them.
        return sketch
            .SolidBox(new Vector3(0.01f, 0.08f, 0), new Vector3(0.66f, 0.16f, 0.28f))
            .SolidCylinder(new Vector3(0.1f, 0.25f, 0), 0.24f, 0.42f, AlongX)
            .SolidBox(new Vector3(-0.2f, 0.3f, 0), new Vector3(0.27f, 0.3f, 0.32f))
            .SolidCylinder(new Vector3(0.22f, 0.43f, 0), 0.1f, 0.12f)
            .Build(PrizeKind.Train, "Train", mass: 1.1f, friction: 0.8f);
    }
}
