using ClawCrane.Game.Audio;
using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>Fills a machine's pit with its prizes, heaped as they settled when poured in, everywhere but the chute's corner.</summary>
public static class MachinePrizes
{
    public static List<SceneObject> FillPit(Scene scene, MachineLook look, SoundSource cashSource, int seed)
    {
        var pit = scene.Create("Prizes");
        var layout = PitPour.For(look, seed);
        var prizes = new List<SceneObject>(layout.Count);
        foreach (var pose in layout)
            prizes.Add(PrizeFactory.Create(scene, pose.Kind, pose.Position, pose.Rotation, cashSource, GameSounds.CashRegister, pit.Transform));
        return prizes;
    }
}
