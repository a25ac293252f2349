/*
 * Hooks four log callbacks into the wave controller's registry on the first frame. The two boxes
 * do not depend on them: each GUI draw reads the controller's static state and wave index afresh.
 * Both are class-wide, so no controller reference is needed.
 */
using System.Drawing;
using ClawCrane.Platform;

namespace ClawCrane.Game.Spawner;

/// <summary>The wave demo's guide: logs the wave states and tells the player what each wave asks, in two boxes.</summary>
public sealed class Main : Behaviour
{
    public const string TopText = "Click on the Enemies that spawn to Kill them";
    public const string FinishedText = "Congratulations! I appreciate any and all feedback and suggestions!";

    /// <summary>
    /// Indexed by the zero-based wave number, so the order must match the controller's wave list;
    /// an index past the end gives empty text.
    /// </summary>
    private static readonly string[] WaveTexts =
    [
        "Kill all the enemies that spawn from the RIGHT side",
        "Kill all the enemies that spawn from the LEFT side",
        "Kill all the enemies that spawn RANDOMLY from the LEFT and RIGHT side",
        "Will spawn enemies for 5 seconds then move onto the next wave",
        "This is the next wave... but an initial delay of 8 seconds",
        "Last Wave! Click him 5 times!",
    ];

    /// <summary>The bottom box's text for the wave controller's state and wave.</summary>
    public static string BottomText(SpawnStates state, int wave) =>
        state == SpawnStates.finishedLast ? FinishedText : wave >= 0 && wave < WaveTexts.Length ? WaveTexts[wave] : "";

    protected override void OnFirstFrame()
    {
        // Instance methods make this behaviour each delegate's target, which lets the registry
        // drop them once its owner has left the scene.
        SpawnController.EventAdd(SpawnStates.beforeWave, beforeWave);
        SpawnController.EventAdd(SpawnStates.inWave, inWave);
        SpawnController.EventAdd(SpawnStates.betweenWaves, betweenWaves);
        SpawnController.EventAdd(SpawnStates.finishedLast, finishedLast);
    }

    public void beforeWave() => Log.Line("before wave");

    public void inWave() => Log.Line("in wave");

    public void betweenWaves() => Log.Line("between waves");

    public void finishedLast() => Log.Line("finished last");

    protected override void OnGui(ImmediateGui gui)
    {
        var screen = gui.ScreenSize;
        gui.Box(new RectangleF(10, 10, screen.Width - 20, 25), TopText);
        // The index advances as a wave completes, so the pause already shows the coming wave's
        // text. At height 600 the box spans 565 to 590.
        gui.Box(new RectangleF(10, screen.Height - 35, screen.Width - 20, 25), BottomText(SpawnController.spawnState, SpawnController.currentWave));
    }
}
