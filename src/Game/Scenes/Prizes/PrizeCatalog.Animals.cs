/*
 * Models four animals from primitive parts, each method filling one ModelSketch and ending in
 * Build. The visible parts come first, then loops add the legs and stripes, and last come a few
 * coarse solid shapes that stand in for them in collisions. Both sets use the same coordinates,
 * and Build shifts them together so that the middle of the visible box becomes the origin; a part
 * that is moved therefore needs its solid moved by hand. Left and right parts are written out as
 * pairs with opposite z.
 */
using System.Numerics;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Prizes.ModelSketch;
using static ClawCrane.Game.Scenes.Prizes.PrizePalette;

namespace ClawCrane.Game.Scenes.Prizes;

// The 300-coin toys: soft animals, head towards +x, standing on y = 0.
public static partial class PrizeCatalog
{
    /// <summary>
    /// The trunk is three limbs, each with its own lean, that overlap to form a curve. Each ear's
    /// two turns change sign with its z, which mirrors the pair, and the pink inner ear repeats the
    /// turns of the grey one 0.022 further forward, so the two must be turned together.
    /// </summary>
    internal static PrizeModel Elephant()
    {
        var sketch = new ModelSketch()
            .Ball(Lavender, new Vector3(0, 0.31f, 0), new Vector3(0.48f, 0.34f, 0.36f))
            .Ball(Lavender, new Vector3(0.25f, 0.41f, 0), 0.28f)
            .Part(Limb(0.045f, 0.16f), Lavender, new Vector3(0.38f, 0.33f, 0), Lean(-20))
            .Part(Limb(0.038f, 0.13f), Lavender, new Vector3(0.415f, 0.23f, 0), Lean(-5))
            .Part(Limb(0.032f, 0.1f), Lavender, new Vector3(0.45f, 0.17f, 0), Lean(-70))
            .Ball(Lavender, new Vector3(0.2f, 0.44f, 0.15f), new Vector3(0.05f, 0.26f, 0.22f), Orientation.FromEuler(-20, 20, 0))
            .Ball(Lavender, new Vector3(0.2f, 0.44f, -0.15f), new Vector3(0.05f, 0.26f, 0.22f), Orientation.FromEuler(20, -20, 0))
            .Ball(Pink, new Vector3(0.222f, 0.44f, 0.15f), new Vector3(0.03f, 0.19f, 0.15f), Orientation.FromEuler(-20, 20, 0))
            .Ball(Pink, new Vector3(0.222f, 0.44f, -0.15f), new Vector3(0.03f, 0.19f, 0.15f), Orientation.FromEuler(20, -20, 0))
            .Ball(Ink, new Vector3(0.355f, 0.46f, 0.07f), 0.035f)
            .Ball(Ink, new Vector3(0.355f, 0.46f, -0.07f), 0.035f)
            .Cone(White, new Vector3(0.38f, 0.31f, 0.065f), 0.035f, 0.09f, Lean(-70))
            .Cone(White, new Vector3(0.38f, 0.31f, -0.065f), 0.035f, 0.09f, Lean(-70))
            .Rod(Lavender, new Vector3(-0.26f, 0.3f, 0), 0.025f, 0.12f, Lean(30))
            .Ball(Ink, new Vector3(-0.29f, 0.245f, 0), 0.04f);
        foreach (var x in (ReadOnlySpan<float>)[-0.14f, 0.13f])
            foreach (var z in (ReadOnlySpan<float>)[-0.1f, 0.1f])
            {
                // Centred at half its length, so the leg runs from y = 0 to 0.2.
                sketch.Rod(Lavender, new Vector3(x, 0.1f, z), 0.11f, 0.2f);
                // The foot is 0.004 wider than the leg; at equal width the two surfaces would
                // coincide and flicker.
                sketch.Rod(White, new Vector3(x, 0.01f, z), 0.114f, 0.02f);
            }
        // One box stands for all four legs: they reach 0.1 + 0.055 = 0.155 to each side, and the
        // box reaches 0.16. A single leaning capsule replaces the three trunk limbs, and one thin
        // box runs through the head to cover both ears.
        return sketch
            .SolidCapsule(new Vector3(0, 0.31f, 0), 0.34f, 0.5f, AlongX)
            .SolidBall(new Vector3(0.25f, 0.41f, 0), 0.28f)
            .SolidBox(new Vector3(0, 0.1f, 0), new Vector3(0.4f, 0.2f, 0.32f))
            .SolidCapsule(new Vector3(0.42f, 0.26f, 0), 0.09f, 0.26f, Lean(-12))
            .SolidBox(new Vector3(0.2f, 0.44f, 0), new Vector3(0.08f, 0.26f, 0.58f))
            .Build(PrizeKind.Elephant, "Elephant", mass: 1.2f, friction: 0.7f, angularDamping: 0.03f);
    }

    /// <summary>
    /// Neck, collar and neck solid share the lean of -12 degrees, so changing one means changing
    /// all three. The beak's lean of -95 points its y axis forward and 5 degrees down, while the
    /// tail's 60 points back and up.
    /// </summary>
    internal static PrizeModel Goose()
    {
        var sketch = new ModelSketch()
            .Ball(White, new Vector3(0, 0.24f, 0), new Vector3(0.42f, 0.26f, 0.28f))
            .Cone(White, new Vector3(-0.22f, 0.29f, 0), 0.14f, 0.12f, Lean(60))
            .Ball(White, new Vector3(-0.03f, 0.27f, 0.135f), new Vector3(0.28f, 0.13f, 0.04f), Lean(10))
            .Ball(White, new Vector3(-0.03f, 0.27f, -0.135f), new Vector3(0.28f, 0.13f, 0.04f), Lean(10))
            .Part(Limb(0.045f, 0.28f), White, new Vector3(0.16f, 0.42f, 0), Lean(-12))
            .Ring(Blue, new Vector3(0.15f, 0.37f, 0), 0.045f, 0.016f, Lean(-12))
            .Ball(White, new Vector3(0.2f, 0.56f, 0), 0.12f)
            .Cone(Orange, new Vector3(0.3f, 0.55f, 0), 0.06f, 0.1f, Lean(-95))
            .Ball(Ink, new Vector3(0.24f, 0.585f, 0.045f), 0.03f)
            .Ball(Ink, new Vector3(0.24f, 0.585f, -0.045f), 0.03f);
        foreach (var z in (ReadOnlySpan<float>)[-0.06f, 0.06f])
        {
            // Runs from y = 0.01 to 0.13, so its lower end is buried in the foot and its upper end
            // just enters the belly.
            sketch.Rod(Orange, new Vector3(0.02f, 0.07f, z), 0.025f, 0.12f);
            // Half the height of 0.024 is the y of the centre, which puts the sole at 0. The foot
            // sits 0.03 ahead of the leg.
            sketch.Ball(Orange, new Vector3(0.05f, 0.012f, z), new Vector3(0.11f, 0.024f, 0.08f));
        }
        // The box covers both legs and the full width of the feet, 0.06 + 0.04 = 0.1 to each side.
        // The third capsule covers head and beak together.
        return sketch
            .SolidCapsule(new Vector3(-0.02f, 0.25f, 0), 0.28f, 0.52f, AlongX)
            .SolidCapsule(new Vector3(0.16f, 0.42f, 0), 0.09f, 0.28f, Lean(-12))
            .SolidCapsule(new Vector3(0.26f, 0.56f, 0), 0.13f, 0.2f, AlongX)
            .SolidBox(new Vector3(0.03f, 0.06f, 0), new Vector3(0.14f, 0.12f, 0.2f))
            .Build(PrizeKind.Goose, "Goose", mass: 0.9f, friction: 0.7f, angularDamping: 0.03f);
    }

    /// <summary>
    /// Pupils sit 0.015 in front of the green of the eyes, and the pink inner ears 0.015 in front
    /// of the ginger ones with the same tilt. Without these offsets the darker or pinker part would
    /// vanish inside the larger one.
    /// </summary>
    internal static PrizeModel Cat()
    {
        var sketch = new ModelSketch()
            .Ball(Ginger, new Vector3(0, 0.23f, 0), new Vector3(0.4f, 0.24f, 0.24f))
            .Ball(White, new Vector3(0.12f, 0.2f, 0), new Vector3(0.16f, 0.18f, 0.2f))
            .Ball(Ginger, new Vector3(0.22f, 0.38f, 0), 0.24f)
            .Ball(White, new Vector3(0.32f, 0.34f, 0), new Vector3(0.06f, 0.08f, 0.13f))
            .Ball(Pink, new Vector3(0.352f, 0.37f, 0), 0.03f)
            .Ball(EyeGreen, new Vector3(0.31f, 0.42f, 0.05f), new Vector3(0.03f, 0.05f, 0.04f))
            .Ball(EyeGreen, new Vector3(0.31f, 0.42f, -0.05f), new Vector3(0.03f, 0.05f, 0.04f))
            .Ball(Ink, new Vector3(0.325f, 0.42f, 0.05f), new Vector3(0.012f, 0.04f, 0.014f))
            .Ball(Ink, new Vector3(0.325f, 0.42f, -0.05f), new Vector3(0.012f, 0.04f, 0.014f))
            .Cone(Ginger, new Vector3(0.2f, 0.5f, 0.065f), 0.09f, 0.09f, Orientation.FromEuler(22, 0, 0))
            .Cone(Ginger, new Vector3(0.2f, 0.5f, -0.065f), 0.09f, 0.09f, Orientation.FromEuler(-22, 0, 0))
            .Cone(Pink, new Vector3(0.215f, 0.495f, 0.063f), 0.05f, 0.06f, Orientation.FromEuler(22, 0, 0))
            .Cone(Pink, new Vector3(0.215f, 0.495f, -0.063f), 0.05f, 0.06f, Orientation.FromEuler(-22, 0, 0))
            .Part(Limb(0.03f, 0.2f), Ginger, new Vector3(-0.25f, 0.3f, 0), Lean(55))
            .Part(Limb(0.03f, 0.16f), DarkGinger, new Vector3(-0.31f, 0.42f, 0), Lean(10));
        // Tabby stripes round the back.
        foreach (var x in (ReadOnlySpan<float>)[-0.12f, -0.05f, 0.02f])
        {
            // The body's half height at this x, from the ellipse with half axes 0.2 and 0.12. At x
            // = -0.12 the root is 0.8 and the stripe's radius 0.096. A stripe beyond 0.2 either
            // way would take the root of a negative number and get NaN for a radius.
            var across = 0.12f * MathF.Sqrt(1 - x * x / (0.2f * 0.2f));
            // The ring's axis lies along the body, so the stripe stands upright round it. It is
            // circular, which fits because the body is as deep as it is high.
            sketch.Band(DarkGinger, new Vector3(x, 0.23f, 0), across, 0.012f, AlongX);
        }
        foreach (var x in (ReadOnlySpan<float>)[-0.12f, 0.12f])
            foreach (var z in (ReadOnlySpan<float>)[-0.07f, 0.07f])
            {
                sketch.Rod(Ginger, new Vector3(x, 0.08f, z), 0.07f, 0.14f);
                // Moved 0.01 towards the head, so that the paw shows in front of the leg.
                sketch.Ball(White, new Vector3(x + 0.01f, 0.02f, z), new Vector3(0.085f, 0.045f, 0.08f));
            }
        // The tail's solid lies midway between the two tail limbs: (-0.25, 0.3) and (-0.31, 0.42)
        // give (-0.28, 0.36), and its lean of 30 falls between their 55 and 10.
        return sketch
            .SolidCapsule(new Vector3(0, 0.23f, 0), 0.24f, 0.4f, AlongX)
            .SolidBall(new Vector3(0.22f, 0.39f, 0), 0.26f)
            .SolidBox(new Vector3(0, 0.07f, 0), new Vector3(0.34f, 0.14f, 0.22f))
            .SolidCapsule(new Vector3(-0.28f, 0.36f, 0), 0.07f, 0.3f, Lean(30))
            .Build(PrizeKind.Cat, "Cat", mass: 0.9f, friction: 0.7f, angularDamping: 0.03f);
    }

    /// <summary>
    /// The mane shares the neck's lean of -35 and lies behind it, and the bridle ring shares the
    /// head's centre and lean of -115, so each pair has to move together.
    /// </summary>
    internal static PrizeModel Zebra()
    {
        var sketch = new ModelSketch()
            .Ball(White, new Vector3(0, 0.36f, 0), new Vector3(0.46f, 0.24f, 0.24f))
            .Part(Limb(0.055f, 0.26f), White, new Vector3(0.24f, 0.5f, 0), Lean(-35))
            .Box(Ink, new Vector3(0.2f, 0.53f, 0), new Vector3(0.03f, 0.22f, 0.03f), Lean(-35))
            .Part(Limb(0.055f, 0.22f), White, new Vector3(0.35f, 0.59f, 0), Lean(-115))
            .Ball(Ink, new Vector3(0.44f, 0.55f, 0), new Vector3(0.09f, 0.09f, 0.1f))
            .Ring(Ink, new Vector3(0.35f, 0.59f, 0), 0.056f, 0.012f, Lean(-115))
            .Ball(Ink, new Vector3(0.34f, 0.63f, 0.05f), 0.03f)
            .Ball(Ink, new Vector3(0.34f, 0.63f, -0.05f), 0.03f)
            .Cone(White, new Vector3(0.27f, 0.68f, 0.03f), 0.04f, 0.07f, Lean(20))
            .Cone(White, new Vector3(0.27f, 0.68f, -0.03f), 0.04f, 0.07f, Lean(20))
            .Rod(White, new Vector3(-0.25f, 0.32f, 0), 0.02f, 0.14f, Lean(-25))
            .Ball(Ink, new Vector3(-0.28f, 0.245f, 0), new Vector3(0.04f, 0.06f, 0.04f));
        foreach (var x in (ReadOnlySpan<float>)[-0.16f, -0.09f, -0.02f, 0.05f, 0.12f])
        {
            // As for the cat's stripes, but with a half length of 0.23: at x = -0.16 the radius is
            // about 0.086. Each x must stay inside that half length.
            var across = 0.12f * MathF.Sqrt(1 - x * x / (0.23f * 0.23f));
            // At x = 0 the stripe is upright. The others tilt by 60 degrees per unit of x, from
            // -99.6 at the rear to -82.8 at the front, so their tops lean towards the middle of
            // the back.
            sketch.Band(Ink, new Vector3(x, 0.36f, 0), across, 0.016f, Lean(-90 + x * 60));
        }
        foreach (var x in (ReadOnlySpan<float>)[-0.15f, 0.15f])
            foreach (var z in (ReadOnlySpan<float>)[-0.07f, 0.07f])
            {
                sketch.Rod(White, new Vector3(x, 0.14f, z), 0.06f, 0.26f);
                // The ring's radius equals the leg's, so half of its tube shows outside the leg.
                sketch.Ring(Ink, new Vector3(x, 0.18f, z), 0.03f, 0.009f);
                sketch.Rod(Ink, new Vector3(x, 0.02f, z), 0.066f, 0.04f);
            }
        // The neck capsule matches the visible limb, 0.11 being twice the limb's radius. The head
        // capsule is a little longer than its limb and further forward, to take in more of the
        // muzzle.
        return sketch
            .SolidCapsule(new Vector3(0, 0.36f, 0), 0.24f, 0.46f, AlongX)
            .SolidBox(new Vector3(0, 0.13f, 0), new Vector3(0.36f, 0.26f, 0.2f))
            .SolidCapsule(new Vector3(0.24f, 0.5f, 0), 0.11f, 0.26f, Lean(-35))
            .SolidCapsule(new Vector3(0.36f, 0.59f, 0), 0.12f, 0.24f, Lean(-115))
            .Build(PrizeKind.Zebra, "Zebra", mass: 1f, friction: 0.7f, angularDamping: 0.03f);
    }
}
