using System.Numerics;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw;

/// <summary>Where the claw is in its cycle, as a read-out or a scripted player sees it.</summary>
public enum ClawPhase
{
    /// <summary>The first-frame set-up has not run yet.</summary>
    NotStarted,
    Homing,
    Steering,
    Drop,
    /// <summary>At the bottom of the pit: waiting, closing, waiting.</summary>
    Grab,
    /// <summary>Rising and travelling to the chute corner, then pausing over the chute.</summary>
    Carry,
    /// <summary>Sinking into the chute.</summary>
    Chute,
    /// <summary>Over the chute: waiting, opening, waiting.</summary>
    Release,
    Lift,
}

/// <summary>Runs one claw machine: homing, steering, the drop, the grab, the carry to the chute, the release and the lift.</summary>
/// <remarks>
/// The phases are independent flags tested one after the other in every physics step; the pauses of the
/// cycle are timed sequences that only set and clear those flags.
/// </remarks>
public sealed class MovimientosClaw : Behaviour
{
    /// <summary>Top height: a lift ends once the hook-height marker is above it.</summary>
    public float alturaMaxima;
    /// <summary>Bottom height: a lowering ends once the marker is at or below it.</summary>
    public float alturaMinima;
    /// <summary>Drop threshold: at or below it, a steering step starts the drop.</summary>
    public float alturaOptimal;
    public float correctorSeparacionTubos;
    public SceneObject Tubos = null!;
    public SceneObject Motor = null!;
    public SceneObject Gancho = null!;
    public Animator animatorClaw = null!;
    /// <summary>Horizontal speed, units per second.</summary>
    public float speed;
    /// <summary>Vertical speed, units per second.</summary>
    public float speed_Claw;
    /// <summary>Hook-height marker: its world y is the height every height test uses.</summary>
    public Transform AlturaGancho = null!;
    public SceneObject RewardPanel = null!;
    public Transform limitadorLeft = null!;
    public Transform limitadorRight = null!;
    public Transform limitadorFront = null!;
    public Transform limitadorBack = null!;
    public bool PuedeControlarse;
    private bool SoltarPremio;
    private bool SoltarPremissima;
    /// <summary>Arrival flags of the carry: height, left mark, front mark.</summary>
    public bool[] LlegadoALaCesta = new bool[3];
    private bool dentroDeLaKasa;
    private bool bajarGanchoYSoltarPremio;
    private bool bajarGanchoYSoltarEprimo;
    private bool subirGanchoDeLaCesta;
    public SoundClip ClawSound = null!;
    public SoundSource SoundSource = null!;

    // The pause over the chute is started once per carry, however long the claw waits there.
    private bool pausaEnLaCestaIniciada;
    private bool preparado;

    /// <summary>The phase the flags describe; between two physics steps, what the next step will do.</summary>
    public ClawPhase Phase
    {
        get
        {
            if (!preparado) return ClawPhase.NotStarted;
            if (SoltarPremissima) return ClawPhase.Homing;
            if (PuedeControlarse) return ClawPhase.Steering;
            if (bajarGanchoYSoltarEprimo) return ClawPhase.Drop;
            if (SoltarPremio) return ClawPhase.Carry;
            if (bajarGanchoYSoltarPremio) return ClawPhase.Chute;
            if (subirGanchoDeLaCesta) return ClawPhase.Lift;
            // With no flag set the claw is in one of its two waits; the arrival flags stay set until the release ends.
            return LlegadoALaCesta[0] && LlegadoALaCesta[1] && LlegadoALaCesta[2] ? ClawPhase.Release : ClawPhase.Grab;
        }
    }

    private float MarcaIzquierda => limitadorLeft.Position.X + 0.5f;
    private float MarcaDelantera => limitadorFront.Position.Z + 0.5f;
    private float AlturaDelGancho => AlturaGancho.Position.Y;

    protected override void OnFirstFrame()
    {
        animatorClaw = Gancho.Get<Animator>()!;
        PuedeControlarse = false;
        SoltarPremio = false;
        SoltarPremissima = true;
        SoundSource.Clip = ClawSound;
        preparado = true;
    }

    protected override void OnPhysicsStep()
    {
        var paso = speed * Time.FixedDeltaTime;
        var pasoVertical = speed_Claw * Time.FixedDeltaTime;

        var claw = Transform.Position;
        Motor.Transform.Position = new Vector3(claw.X, Motor.Transform.Position.Y, claw.Z);
        var tubos = Tubos.Transform.Position;
        Tubos.Transform.Position = new Vector3(tubos.X, tubos.Y, Motor.Transform.Position.Z + correctorSeparacionTubos);

        if (SoltarPremio)
        {
            if (AlturaDelGancho <= alturaMaxima) Mover(0, pasoVertical, 0);
            else LlegadoALaCesta[0] = true;
            if (Transform.Position.X >= MarcaIzquierda) Mover(-paso, 0, 0);
            else LlegadoALaCesta[1] = true;
            if (Transform.Position.Z >= MarcaDelantera) Mover(0, 0, -paso);
            else LlegadoALaCesta[2] = true;
            if (LlegadoALaCesta[0] && LlegadoALaCesta[1] && LlegadoALaCesta[2] && !pausaEnLaCestaIniciada)
            {
                pausaEnLaCestaIniciada = true;
                Log.Line("Dentro de la cesta");
                StartSequence(SoltarPremioEnLaCesta(1.5f));
            }
        }

        if (SoltarPremissima)
        {
            if (AlturaDelGancho <= alturaMaxima) Mover(0, pasoVertical, 0);
            if (Transform.Position.X >= MarcaIzquierda) Mover(-paso, 0, 0);
            if (Transform.Position.Z >= MarcaDelantera) Mover(0, 0, -paso);
            else dentroDeLaKasa = true;
            if (dentroDeLaKasa)
            {
                dentroDeLaKasa = false;
                PuedeControlarse = true;
                SoltarPremissima = false;
            }
        }

        if (bajarGanchoYSoltarPremio)
        {
            if (AlturaDelGancho > alturaMinima)
            {
                Log.Line("Bajando");
                Mover(0, -pasoVertical, 0);
            }
            else
            {
                StartSequence(AbrirClawEnlaCesta(1f));
                bajarGanchoYSoltarPremio = false;
            }
        }

        if (bajarGanchoYSoltarEprimo)
        {
            if (AlturaDelGancho > alturaMinima)
            {
                Log.Line("Bajando");
                Mover(0, -pasoVertical, 0);
            }
            else
            {
                StartSequence(CerrarClaw(2f));
                bajarGanchoYSoltarEprimo = false;
            }
        }

        if (subirGanchoDeLaCesta)
        {
            if (AlturaDelGancho <= alturaMaxima) Mover(0, pasoVertical, 0);
            else
            {
                PuedeControlarse = true;
                subirGanchoDeLaCesta = false;
            }
        }

        if (!PuedeControlarse) return;

        if (Transform.Position.X > limitadorLeft.Position.X && Keys.IsHeld(VirtualKey.Left)) Mover(-paso, 0, 0);
        if (Transform.Position.X < limitadorRight.Position.X && Keys.IsHeld(VirtualKey.Right)) Mover(paso, 0, 0);
        if (Transform.Position.Z < limitadorBack.Position.Z && Keys.IsHeld(VirtualKey.Up)) Mover(0, 0, paso);
        if (Transform.Position.Z > limitadorFront.Position.Z && Keys.IsHeld(VirtualKey.Down)) Mover(0, 0, -paso);

        if (AlturaDelGancho > alturaOptimal)
        {
            if (LoadSceneButton.Tries < 1) return;
            if (Keys.WasReleased(VirtualKey.Space))
            {
                Mover(0, -pasoVertical, 0);
                SoundSource.Play();
            }
        }
        else
        {
            PuedeControlarse = false;
            bajarGanchoYSoltarEprimo = true;
            LoadSceneButton.Tries -= 1;
        }
    }

    /// <summary>Grab: wait, close the claw, wait, then start the carry.</summary>
    public IEnumerator<Wait> CerrarClaw(float waitTime)
    {
        yield return Wait.Game(waitTime);
        CerrarClaw();
        yield return Wait.Game(waitTime);
        Log.Line("Subiendo gancho");
        pausaEnLaCestaIniciada = false;
        SoltarPremio = true;
    }

    /// <summary>Pause over the chute, then lower the claw into it.</summary>
    public IEnumerator<Wait> SoltarPremioEnLaCesta(float waitTime)
    {
        yield return Wait.Game(waitTime);
        bajarGanchoYSoltarPremio = true;
        SoltarPremio = false;
        Log.Line("bajando gancho");
    }

    /// <summary>Release: wait, open the claw, wait, then lift it with the arrival flags cleared and the sound stopped.</summary>
    public IEnumerator<Wait> AbrirClawEnlaCesta(float waitTime)
    {
        yield return Wait.Game(waitTime);
        AbrirClaw();
        yield return Wait.Game(waitTime);
        subirGanchoDeLaCesta = true;
        LlegadoALaCesta[0] = false;
        LlegadoALaCesta[1] = false;
        LlegadoALaCesta[2] = false;
        SoundSource.Stop();
    }

    public void CerrarClaw()
    {
        Log.Line("Cerrar gancho");
        animatorClaw.SetBool("Abrir", false);
        animatorClaw.SetBool("Cerrar", true);
    }

    public void AbrirClaw()
    {
        Log.Line("Abriendo Gancho");
        animatorClaw.SetBool("Abrir", true);
        animatorClaw.SetBool("Cerrar", false);
    }

    /// <summary>Bound to the reward panel's button: five more tries.</summary>
    public void ReceiveReward()
    {
        Saturating.Add(ref LoadSceneButton.Tries, 5);
        RewardPanel.Active = false;
    }

    private void Mover(float x, float y, float z) => Transform.Translate(new Vector3(x, y, z));
}
