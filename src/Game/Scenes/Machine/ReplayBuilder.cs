using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Claw.Replay;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Machine.MachineLayout;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>Builds the instant replay of a machine: the recorder of every grab, the second camera, and the REPLAY button with its banner.</summary>
public static class ReplayBuilder
{
    public const string ButtonName = "ReplayButton";

    /// <param name="hidden">The machine's own cameras and HUD, and the aids that look at the live pit (the shadow), hidden while the replay plays.</param>
    public static GrabReplay Build(Scene scene, MachineLook look, ClawRig rig, IEnumerable<SceneObject> prizes, IEnumerable<SceneObject> hidden)
    {
        var crane = rig.Crane;
        var tracked = new List<SceneObject> { crane.Motor, crane.Tubos, crane.Owner, rig.Head.Owner };
        for (var i = 0; i < ClawRigBuilder.FingerCount; i++) tracked.Add(rig.Head.Find($"Gancho/Finger{i}")!.Owner);
        tracked.AddRange(prizes);
        var recorder = scene.Create("GrabRecorder").Add(new GrabRecorder { Crane = crane, Tracked = tracked });

        // Low in front of the glass, between the pillars: the grab near eye level, the chute at the left and the
        // carry overhead all in view.
        var cameraObject = scene.Create("Replay Camera");
        var camera = cameraObject.Add(new Camera { FieldOfView = 56, ClearColor = look.Backdrop, FarClip = 120, Depth = 3 });
        camera.Transform.Position = new Vector3(-0.3f, 2.6f, -PitHalf - 4.6f);
        camera.LookAt(new Vector3(-0.6f, 1.7f, 0.2f));
        cameraObject.Active = false;

        var canvas = UiStyle.Canvas(scene, "ReplayHud", sortOrder: 6);
        var button = UiStyle.Button(canvas.Owner, ButtonName, Ui.At(UiAnchor.Left, 40, -20, 300, 110), "REPLAY", UiStyle.Orange);
        button.Owner.Active = false;
        var banner = Ui.Panel(canvas.Owner, "ReplayBanner", Ui.At(UiAnchor.Top, 0, 36, 520, 100), UiColors.Hex(0xFF3D5A, 235), cornerRadius: 50);
        banner.GradientBottom = UiColors.Hex(0xC8163F, 235);
        banner.BorderColor = Color.White;
        banner.BorderWidth = 5;
        banner.CatchesPointer = false;
        UiStyle.Label(banner.Owner, "Text", Ui.Filling(24, 8, 24, 8), "REPLAY  ½ speed", 54, Color.White);
        banner.Owner.Active = false;

        var replay = canvas.Owner.Add(new GrabReplay
        {
            Recorder = recorder, Crane = crane, Button = button.Owner, Banner = banner.Owner, ReplayCamera = cameraObject,
            HiddenWhilePlaying = hidden.ToList(),
        });
        button.BindClick(replay, nameof(GrabReplay.Play));
        return replay;
    }
}
