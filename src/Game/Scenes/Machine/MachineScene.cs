using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Claw.Feedback;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Game.Claw.Stats;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Props;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Util;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Machine.MachineLayout;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>A playable claw machine: the cabinet, the gantry and claw, a pit of prizes, the cameras and lights, the aids for judging depth, the laser and the HUD.</summary>
public static class MachineScene
{
    public static SceneRecipe Machine1 { get; } = Recipe(MachineLook.CandyPink);
    public static SceneRecipe Machine2 { get; } = Recipe(MachineLook.NeonBlue);
    public static SceneRecipe Machine3 { get; } = Recipe(MachineLook.GoldRed);

    /// <summary>A recipe for the machine of <paramref name="look"/>, named after it; <paramref name="prizeSeed"/> shuffles the pit.</summary>
    public static SceneRecipe Recipe(MachineLook look, int prizeSeed = 4) =>
        SceneRecipe.OneStep(look.SceneName, build => Build(build, look, prizeSeed));

    public static MachineParts Build(SceneBuild build, MachineLook look, int prizeSeed)
    {
        var scene = build.Scene;
        // The menus of this run, when a menu scene came first; a machine started on its own has none.
        var menus = MenuLayer.Kept(build.Engine);
        var (mainCamera, sideCamera) = BuildCameras(scene, look);
        BuildLights(scene, look);
        BuildHall(scene, look);

        var cabinet = CabinetBuilder.Build(scene, look);
        cabinet.Root.Add(new MachinePhysics());

        var clawSound = scene.Create("ClawSound").Add(new SoundSource { Loop = true, Volume = 0.6f });
        var rig = ClawRigBuilder.Build(scene, look, clawSound, out _);
        var claw = rig.Crane;
        clawSound.Owner.Transform.SetParent(claw.Motor.Transform, keepWorldPose: false);
        claw.RewardPanel = RewardPanel(scene, menus);

        var shadow = BuildShadow(scene, claw.Owner, rig.Tips);
        var laser = BuildLaser(scene, claw.Owner, rig.Head);
        scene.Create("ShopManager").Add(new ShopManager { Laser = laser });

        var parts = cabinet.Root.Add(new MachineParts
        {
            Claw = claw,
            Sway = rig.Sway,
            Stopper = cabinet.Stopper,
            CashSource = cabinet.CashSource,
            InsideMin = PlayingSpace.Min,
            InsideMax = PlayingSpace.Max,
            ChuteMin = new Vector2(-PitHalf, -PitHalf),
            ChuteMax = new Vector2(ChuteEdge, ChuteEdge),
            ChuteTop = LipHeight,
            TrayMin = PrizeTray.Min,
            TrayMax = PrizeTray.Max,
        });
        parts.Prizes.AddRange(MachinePrizes.FillPit(scene, look, cabinet.CashSource, prizeSeed));

        var watch = cabinet.Root.Add(new GrabWatch { Claw = claw, Prizes = parts.Prizes });
        // Payout pop-ups rise from the chute's mouth, and confetti bursts out of it.
        var chuteMouth = scene.Create("ChuteMouth");
        chuteMouth.Transform.Position = ChuteCentre + new Vector3(0, LipHeight, 0);
        Confetti.Build(scene, chuteMouth.Transform);
        var hud = MachineHud.Build(scene, claw, mainCamera, chute: chuteMouth.Transform, sideView: sideCamera, menuLayer: menus, watch: watch,
            statsOf: new StatsCard.Machine(look.SceneName, look.Title));
        MachineHud.BuildSideViewPlumbLine(hud, sideCamera, rig.Tips, claw.Owner);
        // The shadow and the laser look at the live pit, not at the replayed one. The shop shows or hides the laser
        // itself, so the replay hides its beam and dot.
        var beam = laser.Require<LaserBeam>();
        ReplayBuilder.Build(scene, look, rig, parts.Prizes, [mainCamera.Owner, sideCamera.Owner, hud.Canvas.Owner, shadow, beam.Beam.Owner, beam.Spot.Owner]);
        scene.Create("DropStatistics").Add(new DropStatistics { Claw = claw, Machine = look.SceneName });
        scene.Create("SaveOnBackground").Add<SaveOnBackground>();
        if (menus is not null)
            scene.Create("QuitOnEscape").Add(new QuitPanelOnEscape { QuitPanel = MenuLayer.Part(menus, MenuLayer.QuitPanel) });
        scene.Create("PitSettling").Add(new PitSettling());
        return parts;
    }

    /// <summary>The menu layer's reward panel, or a hidden stand-in for a machine started on its own.</summary>
    private static SceneObject RewardPanel(Scene scene, SceneObject? menus)
    {
        if (menus is not null) return MenuLayer.Part(menus, MenuLayer.RewardPanel);
        var standIn = scene.Create("RewardPanel");
        standIn.Active = false;
        return standIn;
    }

    /// <summary>The player's view from in front of and above the machine, and the side view looking along x.</summary>
    private static (Camera Main, Camera Side) BuildCameras(Scene scene, MachineLook look)
    {
        var main = scene.Create("Main Camera").Add(new Camera { FieldOfView = 48, ClearColor = look.Backdrop, FarClip = 120 });
        main.Transform.Position = new Vector3(0.3f, 6.3f, -12.1f);
        main.LookAt(new Vector3(0, 2.3f, 0.2f));

        var side = scene.Create("Side Camera").Add(new Camera
        {
            Projection = CameraProjection.Orthographic,
            OrthographicSize = 2.5f,
            Viewport = MachineHud.SideViewViewport,
            ClearColor = Color.FromArgb(255, 16, 14, 30),
            Depth = 1,
            // Prizes stand a few dozen pixels tall in the side view: their coarse twins look the same there.
            PrefersCoarseMeshes = true,
            // The near glass and its frame lie in front of the near plane and the far glass behind the far one,
            // so neither shows the lamp's highlight over the pit.
            NearClip = 6.15f,
            FarClip = 11.95f,
        });
        // From just under the pit floor to above the resting claw.
        side.Transform.Position = new Vector3(PitHalf + 6f, 2.3f, 0);
        side.Transform.Rotation = Orientation.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        return (main, side);
    }

    private static void BuildLights(Scene scene, MachineLook look)
    {
        var sun = scene.Create("Sun").Add(new DirectionalLight { Color = Color.FromArgb(255, 255, 246, 236), Intensity = 0.7f });
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(0.35f, -1f, 0.55f), Vector3.UnitY);
        scene.Create("Ambient").Add(new Lighting
        {
            SkyColor = Color.FromArgb(255, 200, 200, 225),
            GroundColor = look.Backdrop,
            Intensity = 0.5f,
        });
    }

    /// <summary>The arcade hall's floor and back wall.</summary>
    private static void BuildHall(Scene scene, MachineLook look)
    {
        var b = look.Backdrop;
        var ground = Color.FromArgb(255, b.R + (255 - b.R) / 8, b.G + (255 - b.G) / 8, b.B + (255 - b.B) / 8);
        var tile = Color.FromArgb(255, b.R + (255 - b.R) / 5, b.G + (255 - b.G) / 5, b.B + (255 - b.B) / 5);
        var floor = new TiledFloor(ground, tile, CornerRadius: 4).Create(scene, "HallFloor", new Vector2(60, 60), tiling: new Vector2(24, 24));
        floor.Transform.Position = new Vector3(0, Ground, 0);

        var neon = new Material(look.Frame) { Name = "HallNeon", Unlit = true };
        var wall = scene.Create("HallWall").Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Quad(60, 20), Vector3.Zero, material: new Material(look.Backdrop) { Name = "HallWall", Specular = 0 }),
            new MeshPart(Mesh.Box(60, 0.12f, 0.05f), new Vector3(0, -3.5f, -0.05f), material: neon),
            new MeshPart(Mesh.Box(60, 0.06f, 0.05f), new Vector3(0, -3.2f, -0.05f), material: neon)), neon) { Stationary = true });
        wall.Transform.Position = new Vector3(0, Ground + 10, 9f);
    }

    /// <summary>The dark disc with a light rim on whatever lies straight under the claw.</summary>
    private static SceneObject BuildShadow(Scene scene, SceneObject claw, Transform tips)
    {
        var disc = new Material(Color.FromArgb(140, 10, 8, 20)) { Name = "ClawShadow", Transparent = true, Specular = 0 };
        var rim = new Material(Color.FromArgb(200, 255, 244, 214)) { Name = "ClawShadowRim", Transparent = true, Unlit = true };
        var shadow = scene.Create("ClawShadow");
        // The rim's tube is under a pixel thick: drawn four-sided it looks the same, for a third of the triangles.
        shadow.Add(new MeshRenderer(Disc(rim, rimSides: 12), disc) { CoarseMesh = Disc(rim, rimSides: 4) });
        shadow.Add(new DropShadow { Claw = claw, From = tips, Disc = disc });
        return shadow;
    }

    private static Mesh Disc(Material rim, int rimSides) => Mesh.Composite(
        new MeshPart(Mesh.Cylinder(0.3f, 0.004f, 32), Vector3.Zero),
        new MeshPart(Mesh.Torus(0.3f, 0.012f, 32, rimSides), new Vector3(0, 0.004f, 0), material: rim));

    /// <summary>The aiming laser under the claw's hub; the shop's manager shows it once bought.</summary>
    private static SceneObject BuildLaser(Scene scene, SceneObject claw, Transform head)
    {
        var glow = new Material(Color.FromArgb(255, 255, 50, 60)) { Name = "Laser", Unlit = true };
        var halo = new Material(Color.FromArgb(90, 255, 80, 90)) { Name = "LaserHalo", Transparent = true, Unlit = true };
        var laser = scene.Create("Laser", head);
        laser.Active = false;
        var beam = scene.Create("Beam", laser.Transform);
        beam.Add(new MeshRenderer(Mesh.Cylinder(0.012f, 1f, 8), glow));
        var spot = scene.Create("Spot", laser.Transform);
        var core = new Material(Color.FromArgb(255, 255, 235, 235)) { Name = "LaserDot", Unlit = true };
        spot.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Cylinder(0.035f, 0.008f, 16), new Vector3(0, 0.002f, 0), material: core),
            new MeshPart(Mesh.Cylinder(0.07f, 0.006f, 16), Vector3.Zero, material: glow),
            new MeshPart(Mesh.Cylinder(0.15f, 0.004f, 24), Vector3.Zero, material: halo)), glow));
        laser.Add(new LaserBeam { Claw = claw, Beam = beam.Transform, Spot = spot.Transform, StartBelow = ClawRigBuilder.HubHeight / 2 });
        return laser;
    }
}
