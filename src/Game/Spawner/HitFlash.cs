using ClawCrane.Platform;

namespace ClawCrane.Game.Spawner;

/// <summary>Answers a tap on its enemy with a short flash and a clack.</summary>
public sealed class HitFlash : Behaviour
{
    public const float FlashSeconds = 0.12f;

    /// <summary>Shown for a moment after each tap.</summary>
    public SceneObject Flash = null!;
    public SoundSource Sound = null!;
    private float _left;

    /// <summary>Spawning switches the whole enemy on, its flash included.</summary>
    public void OnSpawn()
    {
        _left = 0;
        Flash.Active = false;
    }

    protected override void OnPointerReleased()
    {
        _left = FlashSeconds;
        Flash.Active = true;
        Sound.Play();
    }

    protected override void OnFrame()
    {
        if (_left <= 0) return;
        _left -= Time.DeltaTime;
        if (_left <= 0) Flash.Active = false;
    }
}
