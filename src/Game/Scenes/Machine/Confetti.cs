/*
 * Builds one object under the chute mouth, hangs the flakes below it as children and hands their
 * transforms to a ConfettiBurst; nothing here moves them.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Claw.Feedback;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>The confetti that bursts out of the chute at a payout: small paper flakes in six party colours.</summary>
public static class Confetti
{
    public const int PieceCount = 64;

    private static readonly Color[] Colours =
    [
        Color.FromArgb(255, 255, 92, 138), Color.FromArgb(255, 255, 200, 61), Color.FromArgb(255, 61, 165, 255),
        Color.FromArgb(255, 57, 196, 106), Color.FromArgb(255, 155, 92, 255), Color.FromArgb(255, 255, 138, 61),
    ];

    public static ConfettiBurst Build(Scene scene, Transform chuteMouth)
    {
        var burst = scene.Create("Confetti", chuteMouth);
        var flake = Mesh.Box(0.15f, 0.008f, 0.1f);
        // One material per colour, shared by its flakes, so a change to one shows on all of them.
        var papers = new Material[Colours.Length];
        for (var i = 0; i < papers.Length; i++) papers[i] = new Material(Colours[i]) { Name = $"Confetti{i}", Unlit = true };
        var pieces = new Transform[PieceCount];
        // Colours repeat in order: piece 7 takes 7 % 6 = 1, the second; of 64 pieces the first
        // four colours get 11 each, the last two 10.
        for (var i = 0; i < pieces.Length; i++)
            pieces[i] = scene.Create("Flake", burst.Transform).Add(new MeshRenderer(flake, papers[i % papers.Length])).Transform;
        return burst.Add(new ConfettiBurst { Pieces = pieces });
    }
}
