using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Machine.MachineLayout;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>Builds the gantry and the claw of a machine: carriage and bar, cable, the swinging head with its hub and three fingers on pivots, and the hook-height marker.</summary>
/// <remarks>
/// <para>The hook's animator turns three empty pivots. Each finger is a kinematic body whose origin is its pivot;
/// it follows its pivot's turn but stops closing soon after it meets a prize (see <see cref="FingerGrip"/>).
/// Closed, the fingers hang straight down and their bent tips make the floor of a cage, so a prize is held,
/// not crushed.</para>
/// <para>The hook-height marker hangs at the lowest point the fingertips pass while closing, so the heights of
/// <see cref="MachineLayout"/> are heights of the fingertips above the pit floor.</para>
/// </remarks>
public static class ClawRigBuilder
{
    public const int FingerCount = 3;

    /// <summary>Pivots sit this far from the claw's axis, this far below the hub's centre.</summary>
    public const float PivotRadius = 0.3f;
    public const float PivotDrop = 0.12f;

    /// <summary>The straight part of a finger and its bent tip.</summary>
    public const float FingerLength = 0.75f;
    public const float TipLength = 0.26f;
    public const float TipBend = 50f;
    public const float FingerThickness = 0.07f;
    public const float FingerWidth = 0.14f;

    public const float HubRadius = 0.3f;
    public const float HubHeight = 0.28f;

    /// <summary>The hook-height marker below the claw's origin: the lowest point of the fingertips' closing arc.</summary>
    public static float MarkerDrop
    {
        get
        {
            var (tipEnd, half) = (TipEnd, FingerThickness / 2);
            var bend = TipBend * MathF.PI / 180f;
            // The outer corner of the tip's end, seen from the pivot.
            var corner = tipEnd + new Vector2(MathF.Cos(bend), -MathF.Sin(bend)) * half;
            return PivotDrop + corner.Length();
        }
    }

    /// <summary>The end of a closed finger's tip in the pivot's plane: x outwards, y up.</summary>
    private static Vector2 TipEnd
    {
        get
        {
            var bend = TipBend * MathF.PI / 180f;
            return new Vector2(0, -FingerLength) + new Vector2(-MathF.Sin(bend), -MathF.Cos(bend)) * TipLength;
        }
    }

    /// <summary>The claw's origin for a hook-marker height and a place over the pit.</summary>
    public static Vector3 ClawOrigin(float markerHeight, Vector2 xz) => new(xz.X, markerHeight + MarkerDrop, xz.Y);

    public static ClawRig Build(Scene scene, MachineLook look, SoundSource clawSound, out Animator hookAnimator)
    {
        var steel = new Material(Color.FromArgb(255, 205, 210, 220)) { Name = "Steel", Shininess = 90, Specular = 1f };
        var hubPaint = new Material(look.Accent) { Name = "Hub", Shininess = 60, Specular = 0.7f };
        var frame = new Material(look.Frame) { Name = "Gantry", Shininess = 70, Specular = 0.8f };
        var dark = new Material(Color.FromArgb(255, 40, 38, 48)) { Name = "Cable", Specular = 0.2f };

        var motor = scene.Create("Motor");
        motor.Transform.Position = new Vector3(StartXz.X, GantryHeight, StartXz.Y);
        motor.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Box(0.6f, 0.22f, 0.5f), new Vector3(0, 0.11f, 0)),
            new MeshPart(Mesh.Cylinder(0.1f, 0.1f), new Vector3(0, -0.03f, 0), material: dark),
            new MeshPart(Mesh.Box(0.62f, 0.05f, 0.52f), new Vector3(0, 0.24f, 0), material: hubPaint)), frame));

        var tubos = scene.Create("Tubos");
        tubos.Transform.Position = new Vector3(0, GantryHeight + 0.3f, StartXz.Y);
        tubos.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Cylinder(0.05f, PitHalf * 2 - 0.1f), Vector3.Zero, Orientation.FromEuler(0, 0, 90)),
            new MeshPart(Mesh.Box(0.16f, 0.14f, 0.3f), new Vector3(-PitHalf + 0.1f, 0, 0)),
            new MeshPart(Mesh.Box(0.16f, 0.14f, 0.3f), new Vector3(PitHalf - 0.1f, 0, 0))), steel));

        // The crane moves the claw's own object, the point its cable holds; the head hangs and swings under it.
        var claw = scene.Create("Claw");
        claw.Transform.Position = ClawOrigin(StartHeight, StartXz);
        var head = scene.Create("Head", claw.Transform);
        head.Add(new PhysicsBody { Kind = BodyKind.Kinematic, Friction = ClawTuning.GripFriction, CanSleep = false });
        head.Add(new CylinderCollider { Radius = HubRadius, Height = HubHeight });
        // The rim's tube is a few pixels thick: six sides round it as well as twelve, for half the triangles.
        head.Add(new MeshRenderer(Hub(steel, rimSides: 12), hubPaint) { CoarseMesh = Hub(steel, rimSides: 6) });

        var cable = scene.Create("Cable");
        cable.Add(new MeshRenderer(Mesh.Cylinder(0.025f, 1f, 8), dark));
        cable.Add(new CableStretch { Top = motor.Transform, Bottom = head.Transform, BottomOffset = HubHeight / 2 + 0.16f });

        var gancho = scene.Create("Gancho", head.Transform);
        var grips = new List<FingerGrip>();
        var tips = BuildFingers(scene, claw, gancho, steel, grips);
        hookAnimator = gancho.Add(BuildAnimator());

        // The height marker stays with the crane's point, so the swing never changes a height the crane tests.
        var marker = scene.Create("AlturaGancho", claw.Transform);
        marker.Transform.LocalPosition = new Vector3(0, -MarkerDrop, 0);
        var tipsPoint = scene.Create("Tips", head.Transform);
        tipsPoint.Transform.LocalPosition = new Vector3(0, -MarkerDrop, 0);

        var movimientos = claw.Add(new MovimientosClaw
        {
            alturaMaxima = TopHeight,
            alturaMinima = BottomHeight,
            alturaOptimal = DropHeight,
            correctorSeparacionTubos = 0,
            Tubos = tubos,
            Motor = motor,
            Gancho = gancho,
            speed = ClawTuning.Speed,
            speed_Claw = ClawTuning.VerticalSpeed,
            AlturaGancho = marker.Transform,
            limitadorLeft = Limit(scene, "limitadorLeft", new Vector3(-SteeringHalf, TopHeight, 0)),
            limitadorRight = Limit(scene, "limitadorRight", new Vector3(SteeringHalf, TopHeight, 0)),
            limitadorFront = Limit(scene, "limitadorFront", new Vector3(0, TopHeight, -SteeringHalf)),
            limitadorBack = Limit(scene, "limitadorBack", new Vector3(0, TopHeight, SteeringHalf)),
            LlegadoALaCesta = new bool[3],
            ClawSound = GameSounds.ClawMotor,
            SoundSource = clawSound,
        });
        foreach (var grip in grips) grip.Crane = movimientos;
        var landing = claw.Add(new SlackSwitch { Claw = movimientos, Palm = head.Transform });
        AddLandingFeelers(landing.Feelers, head.Transform, tips);

        var weight = scene.Create("ClawWeight").Add(new PhysicsBody
        {
            Kind = BodyKind.Dynamic, UseGravity = false, CanSleep = false, LinearDamping = 0, AngularDamping = 0,
        });
        var sway = claw.Add(new ClawSway
        {
            Crane = movimientos, Head = head.Transform, Bob = weight, CableTop = motor.Transform, Fingers = grips,
            Stiffness = ClawTuning.SwayStiffness, Damping = ClawTuning.SwayDamping, HoldReach = MarkerDrop,
        });
        return new ClawRig(movimientos, sway, tipsPoint.Transform);
    }

    private static Mesh Hub(Material steel, int rimSides) => Mesh.Composite(
        new MeshPart(Mesh.Cylinder(HubRadius, HubHeight), Vector3.Zero),
        new MeshPart(Mesh.Torus(HubRadius, 0.035f, 32, rimSides), new Vector3(0, -HubHeight / 2, 0), material: steel),
        new MeshPart(Mesh.Cone(0.14f, 0.16f), new Vector3(0, HubHeight / 2 + 0.08f, 0), material: steel));

    /// <summary>The pivot of finger <paramref name="index"/>: its turn about the claw's axis, in degrees.</summary>
    public static float FingerHeading(int index) => index * 360f / FingerCount;

    /// <summary>Makes the animated pivots and the fingers that follow them; returns the tips.</summary>
    private static List<Transform> BuildFingers(Scene scene, SceneObject claw, SceneObject gancho, Material steel, List<FingerGrip> grips)
    {
        var tips = new List<Transform>();
        var bend = TipBend * MathF.PI / 180f;
        var inwards = new Vector2(-MathF.Sin(bend), -MathF.Cos(bend));
        var tipCentre = new Vector2(0, -FingerLength) + inwards * (TipLength / 2);
        // The tip's inner face looks inwards and up.
        var tipFace = new Vector2(-MathF.Cos(bend), MathF.Sin(bend)) * (FingerThickness / 2 + 0.002f);
        var fingerMesh = Mesh.Box(FingerThickness, FingerLength, FingerWidth);
        var tipMesh = Mesh.Box(FingerThickness, TipLength, FingerWidth * 0.85f);
        var knuckle = Mesh.Sphere(0.06f, 12, 8);
        for (var i = 0; i < FingerCount; i++)
        {
            var heading = FingerHeading(i);
            var outwards = Vector3.Transform(Vector3.UnitX, Orientation.FromEuler(0, heading, 0));
            var at = outwards * PivotRadius + new Vector3(0, -PivotDrop, 0);
            var pose = Orientation.FromEuler(0, heading, ClawTuning.OpenAngle);

            var pivot = scene.Create($"Pivot{i}", gancho.Transform);
            pivot.Transform.LocalPosition = at;
            pivot.Transform.LocalRotation = pose;

            var finger = scene.Create($"Finger{i}", gancho.Transform);
            finger.Transform.LocalPosition = at;
            finger.Transform.LocalRotation = pose;
            finger.Add(new PhysicsBody { Kind = BodyKind.Kinematic, Friction = ClawTuning.GripFriction, CanSleep = false });
            finger.Add(new MeshRenderer(knuckle, steel).WithCoarsestVersion());
            var grip = finger.Add(new FingerGrip
            {
                Driver = pivot.Transform, Claw = claw, Heading = heading, SqueezeDegrees = ClawTuning.SqueezeDegrees, CarrySlackDegrees = ClawTuning.CarrySlackDegrees,
            });
            grips.Add(grip);
            AddFeelers(grip.Feelers, tipCentre, inwards, tipFace);

            var upper = scene.Create("Upper", finger.Transform);
            upper.Transform.LocalPosition = new Vector3(0, -FingerLength / 2, 0);
            upper.Add(new BoxCollider { Size = new Vector3(FingerThickness, FingerLength, FingerWidth) });
            upper.Add(new MeshRenderer(fingerMesh, steel));

            var tip = scene.Create("Tip", finger.Transform);
            tip.Transform.LocalPosition = new Vector3(tipCentre.X, tipCentre.Y, 0);
            tip.Transform.LocalRotation = Orientation.FromEuler(0, 0, -TipBend);
            tip.Add(new BoxCollider { Size = new Vector3(FingerThickness, TipLength, FingerWidth * 0.85f) });
            tip.Add(new MeshRenderer(tipMesh, steel));
            tips.Add(tip.Transform);
        }
        return tips;
    }

    /// <summary>Points the landing switch looks down from: the hub's underside, and each tip's end and outer face, across its width.</summary>
    /// <remarks>Close enough together that a thin part of a prize (a gift's bow) cannot slip between them.</remarks>
    private static void AddLandingFeelers(List<(Transform, Vector3)> feelers, Transform hub, List<Transform> tips)
    {
        feelers.Add((hub, new Vector3(0, -HubHeight / 2, 0)));
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 3);
            feelers.Add((hub, new Vector3(cos * HubRadius * 0.8f, -HubHeight / 2, sin * HubRadius * 0.8f)));
        }
        var half = new Vector3(FingerThickness / 2, TipLength / 2, FingerWidth * 0.85f / 2);
        foreach (var tip in tips)
            foreach (var z in new[] { -half.Z, 0f, half.Z })
            {
                feelers.Add((tip, new Vector3(-half.X, -half.Y, z)));
                feelers.Add((tip, new Vector3(half.X, -half.Y, z)));
                foreach (var y in new[] { -half.Y / 2, 0f, half.Y / 2 }) feelers.Add((tip, new Vector3(half.X, y, z)));
            }
    }

    /// <summary>Points on a finger's leading faces while it closes: the inner face of the straight part, the inner face
    /// of the tip and the tip's end, each across the finger's width.</summary>
    private static void AddFeelers(List<Vector3> feelers, Vector2 tipCentre, Vector2 inwards, Vector2 tipFace)
    {
        const float skin = 0.002f;
        var across = FingerWidth * 0.4f;
        var points = new List<Vector2>();
        foreach (var y in new[] { 0.1f, 0.3f, 0.5f, 0.7f }) points.Add(new Vector2(-FingerThickness / 2 - skin, -y));
        foreach (var along in new[] { -0.4f, 0f, 0.4f }) points.Add(tipCentre + inwards * (TipLength * along) + tipFace);
        var end = tipCentre + inwards * (TipLength / 2 + skin);
        var side = Vector2.Normalize(tipFace) * (FingerThickness * 0.35f);
        points.Add(end + side);
        points.Add(end - side);
        foreach (var p in points)
            foreach (var z in new[] { -across, 0f, across })
                feelers.Add(new Vector3(p.X, p.Y, z));
    }

    /// <summary>"Abrir" opens the fingers, "Cerrar" closes them; the claw starts open.</summary>
    private static Animator BuildAnimator()
    {
        var opened = new AnimationClip("Opened", 0.1f, WrapMode.ClampForever);
        var open = new AnimationClip("Open", ClawTuning.OpenSeconds, WrapMode.ClampForever);
        var close = new AnimationClip("Close", ClawTuning.CloseSeconds, WrapMode.ClampForever);
        for (var i = 0; i < FingerCount; i++)
        {
            var path = $"Pivot{i}";
            var heading = FingerHeading(i);
            var openPose = new Vector3(0, heading, ClawTuning.OpenAngle);
            var closedPose = new Vector3(0, heading, ClawTuning.ClosedAngle);
            opened.Turn(path, (0, openPose));
            open.Turn(path, (0, closedPose), (ClawTuning.OpenSeconds, openPose));
            close.Turn(path, (0, openPose), (ClawTuning.CloseSeconds, closedPose));
        }
        return new AnimatorBuilder()
            .Bool("Abrir").Bool("Cerrar")
            .State("Opened", opened)
            .State("Open", open)
            .State("Close", close)
            .FromAny("Open", "Abrir")
            .FromAny("Close", "Cerrar")
            .Build();
    }

    private static Transform Limit(Scene scene, string name, Vector3 at)
    {
        var limit = scene.Create(name);
        limit.Transform.Position = at;
        return limit.Transform;
    }
}
