using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>Sets up the physics world for a claw machine when the machine's scene starts.</summary>
/// <remarks>One or two sub-steps keep a caged prize calm; more make pinched prizes jump.</remarks>
public sealed class MachinePhysics : Behaviour
{
    public int Substeps = 1;
    public float SceneryFriction = 0.5f;

    protected override void OnCreated()
    {
        var physics = Physics3D.Of(Engine);
        physics.Substeps = Substeps;
        physics.SceneryFriction = SceneryFriction;
    }
}
