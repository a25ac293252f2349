using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Machine.MachineLayout;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>Fills a machine's pit with its prizes, everywhere but the chute's corner.</summary>
public static class MachinePrizes
{
    /// <summary>Room kept between the chute's lip and the prizes laid next to it.</summary>
    public const float LipGap = 0.08f;

    /// <summary>How high the heap may be laid; the physics settles it when the scene starts.</summary>
    public const float HeapTop = 1.5f;

    /// <summary>The pit around the chute is two boxes: beside the chute (all the way back) and behind it. Each gets its share of prizes by area.</summary>
    public static List<SceneObject> FillPit(Scene scene, MachineLook look, SoundSource cashSource, int seed)
    {
        var random = new Chance(seed);
        var clear = ChuteEdge + LipThickness + LipGap;
        var besideMin = new Vector3(clear, 0, -PitHalf);
        var besideMax = new Vector3(PitHalf, HeapTop, PitHalf);
        var behindMin = new Vector3(-PitHalf, 0, clear);
        var behindMax = new Vector3(clear, HeapTop, PitHalf);
        var besideArea = (besideMax.X - besideMin.X) * (besideMax.Z - besideMin.Z);
        var behindArea = (behindMax.X - behindMin.X) * (behindMax.Z - behindMin.Z);
        var besideCount = (int)MathF.Round(look.PrizeCount * besideArea / (besideArea + behindArea));

        var pit = scene.Create("Prizes");
        var prizes = PrizeFactory.FillPit(scene, besideMin, besideMax, look.PrizeMix, besideCount, random, cashSource, GameSounds.CashRegister, pit.Transform);
        prizes.AddRange(PrizeFactory.FillPit(scene, behindMin, behindMax, look.PrizeMix, look.PrizeCount - besideCount, random, cashSource, GameSounds.CashRegister, pit.Transform));
        return prizes;
    }
}
