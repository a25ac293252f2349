/*
 * Builds the object that the gift controller keeps as its present template. The meshes, materials
 * and paper texture are made once, when the type is first used, and serve every template. Create
 * puts together the falling box, its lid and the hidden confetti as one object tree, then hands
 * the parts to a GiftPresent, which has to come last because it needs them all.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.FreeGift;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.FreeGift;

/// <summary>The present that a pick drops: a wrapped box with a body, a lid with a bow, and confetti packed inside.</summary>
public static class PresentTemplate
{
    /// <summary>
    /// Used for the depth as well, so the box is square seen from above.
    /// </summary>
    public const float Width = 1.3f;
    public const float Height = 1.0f;
    private const float LidHeight = 0.26f;
    private const int ConfettiPieces = 48;

    /// <summary>
    /// Static fields are set in the order they are written, so the materials must stay above the
    /// meshes that use them; below, the meshes would be given null.
    /// </summary>
    private static readonly Material Paper = new(Color.White)
    {
        Name = "Present Paper", Texture = PaperTexture(), TextureScale = new Vector2(2, 2), Shininess = 24, Specular = 0.3f,
    };
    private static readonly Material Ribbon = new(UiColors.Hex(0xFFD23D)) { Name = "Present Ribbon", Shininess = 80, Specular = 0.8f };
    private static readonly Material Inside = new(UiColors.Hex(0x7A1E3C)) { Name = "Present Inside", Specular = 0.05f };

    /// <summary>
    /// The origin is the bottom face, like the collider's. The ribbons are 0.01 larger than the box
    /// and so stand 0.005 proud of the paper on each side. The dark inside plate reaches 1.012,
    /// above the ribbon's 1.005, and covers the top so that the box looks open once the lid is
    /// gone.
    /// </summary>
    private static readonly Mesh BoxMesh = Mesh.Composite(
        new MeshPart(Mesh.Box(Width, Height, Width), new Vector3(0, Height / 2, 0), material: Paper),
        new MeshPart(Mesh.Box(0.2f, Height + 0.01f, Width + 0.01f), new Vector3(0, Height / 2, 0), material: Ribbon),
        new MeshPart(Mesh.Box(Width + 0.01f, Height + 0.01f, 0.2f), new Vector3(0, Height / 2, 0), material: Ribbon),
        new MeshPart(Mesh.Box(Width - 0.1f, 0.02f, Width - 0.1f), new Vector3(0, Height + 0.002f, 0), material: Inside));

    // The lid's origin is its bottom face, so it lies flat when it comes down on the floor.
    private static readonly Mesh LidMesh = Mesh.Composite(
        new MeshPart(Mesh.Box(Width + 0.1f, LidHeight, Width + 0.1f), new Vector3(0, LidHeight / 2, 0), material: Paper),
        new MeshPart(Mesh.Box(0.22f, LidHeight + 0.01f, Width + 0.11f), new Vector3(0, LidHeight / 2, 0), material: Ribbon),
        new MeshPart(Mesh.Box(Width + 0.11f, LidHeight + 0.01f, 0.22f), new Vector3(0, LidHeight / 2, 0), material: Ribbon),
        new MeshPart(Mesh.Torus(0.2f, 0.06f, 16, 8), new Vector3(0.2f, LidHeight + 0.16f, 0), Orientation.FromEuler(0, 90, 62), Ribbon),
        new MeshPart(Mesh.Torus(0.2f, 0.06f, 16, 8), new Vector3(-0.2f, LidHeight + 0.16f, 0), Orientation.FromEuler(0, 90, -62), Ribbon),
        new MeshPart(Mesh.Sphere(0.1f, 12, 8), new Vector3(0, LidHeight + 0.06f, 0), material: Ribbon));

    private static readonly Mesh ConfettiMesh = Mesh.Box(0.2f, 0.015f, 0.14f);
    private static readonly Material[] ConfettiColours =
    [
        Bright("Confetti Pink", 0xFF4F94), Bright("Confetti Gold", 0xFFD23D), Bright("Confetti Blue", 0x3DA5FF),
        Bright("Confetti Green", 0x5BE07A), Bright("Confetti Purple", 0xB07CFF),
    ];

    /// <summary>A new template; the lid and confetti of its copies come to rest at <paramref name="floorHeight"/>.</summary>
    public static SceneObject Create(float floorHeight)
    {
        // Made without a scene, since it serves as a template to copy and is not itself the
        // present that falls.
        var present = new SceneObject("Present");
        present.Add(new MeshRenderer(BoxMesh, Paper));
        // Covers the box alone; the lid and confetti have no collider of their own here.
        present.Add(new BoxCollider { Size = new Vector3(Width, Height, Width), Center = new Vector3(0, Height / 2, 0) });
        // Capped speed: the fall stays on screen long enough to be seen.
        present.Add(new PhysicsBody { Mass = 2f, Friction = 0.8f, Bounciness = 0.2f, MaxSpeed = 8f, ContinuousCollision = true, AngularDamping = 0.05f });
        var speaker = present.Add(new SoundSource { Volume = 0.7f });

        var lid = new SceneObject("Lid", present.Transform);
        // The lid starts 0.06 below the box's top, at 0.94, so it overlaps the rim like a real lid
        // and hides the inside plate.
        lid.Transform.LocalPosition = new Vector3(0, Height - 0.06f, 0);
        lid.Add(new MeshRenderer(LidMesh, Paper));

        var packed = new SceneObject[ConfettiPieces];
        for (var i = 0; i < packed.Length; i++)
        {
            // Inactive, so the packed pieces stay unseen until something activates them.
            var piece = new SceneObject($"Confetti{i}", present.Transform) { Active = false };
            // Six spots lie 60 degrees apart, with eight pieces on each. Piece 8 takes spot 2, at
            // 120 degrees. As there are five colours and six spots, neighbours on one spot differ
            // in colour: pieces 0, 6 and 12 take colours 0, 1 and 2.
            var ring = i % 6 / 6f * MathF.Tau;
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(ring) * 0.3f, Height - 0.1f, MathF.Sin(ring) * 0.3f);
            // Fixed multipliers give a mixed but repeatable tilt and turn: piece 10 gets 10 and
            // 170 degrees.
            piece.Transform.LocalRotation = Orientation.FromEuler(i * 37 % 90, i * 53 % 360, 0);
            piece.Add(new MeshRenderer(ConfettiMesh, ConfettiColours[i % ConfettiColours.Length]));
            packed[i] = piece;
        }

        // One height serves both the floor and the resting lid, because the lid's origin is its
        // bottom face.
        present.Add(new GiftPresent
        {
            Lid = lid,
            Confetti = packed,
            FloorHeight = floorHeight,
            LidRestHeight = floorHeight,
            Speaker = speaker,
            BurstSound = GameSounds.Fanfare,
        });
        return present;
    }

    private static Material Bright(string name, int rgb) => new(UiColors.Hex(rgb)) { Name = name, Shininess = 60, Specular = 0.6f };

    /// <summary>Red paper with gold spots.</summary>
    private static Texture2DData PaperTexture()
    {
        var paper = new Texture2DData(64, 64) { Name = "PresentPaper", Repeat = true };
        TexturePainter.Clear(paper, UiColors.Hex(0xE8365E));
        // Spots sit at 16 and 48 in a tile of 64, so the 32-pixel spacing carries on across the
        // edge and the repeats show no seam.
        TexturePainter.FillCircle(paper, new Vector2(16, 16), 7, UiColors.Hex(0xFFE27A));
        TexturePainter.FillCircle(paper, new Vector2(48, 48), 7, UiColors.Hex(0xFFE27A));
        TexturePainter.FillCircle(paper, new Vector2(48, 16), 3, UiColors.Hex(0xFFF4D6));
        TexturePainter.FillCircle(paper, new Vector2(16, 48), 3, UiColors.Hex(0xFFF4D6));
        return paper;
    }
}
