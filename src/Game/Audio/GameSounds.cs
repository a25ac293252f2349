using ClawCrane.Platform;

namespace ClawCrane.Game.Audio;

/// <summary>The game's sound effects, made in code on first use and kept for the rest of the run.</summary>
public static class GameSounds
{
    private static readonly Dictionary<string, SoundClip> Made = new(StringComparer.Ordinal);

    public const string ClickName = "Click";
    public const string ClawMotorName = "ClawMotor";
    public const string ClawGrabName = "ClawGrab";
    public const string CashRegisterName = "CashRegister";

    /// <summary>Every sound's name; the looping one is <see cref="ClawMotorName"/>.</summary>
    public static IReadOnlyList<string> Names { get; } = [ClickName, ClawMotorName, ClawGrabName, CashRegisterName];

    /// <summary>A short bright button press.</summary>
    public static SoundClip Click => Get(ClickName);
    /// <summary>The claw's electric motor; loops seamlessly.</summary>
    public static SoundClip ClawMotor => Get(ClawMotorName);
    /// <summary>The metal clunk of the claw closing.</summary>
    public static SoundClip ClawGrab => Get(ClawGrabName);
    /// <summary>Drawer, bell and falling coins: a payout.</summary>
    public static SoundClip CashRegister => Get(CashRegisterName);

    public static bool IsLoop(string name) => name is ClawMotorName;

    /// <summary>The sound of that name, made the first time it is asked for.</summary>
    public static SoundClip Get(string name)
    {
        if (Made.TryGetValue(name, out var clip)) return clip;
        clip = name switch
        {
            ClickName => MakeClick(),
            ClawMotorName => MakeClawMotor(),
            ClawGrabName => MakeClawGrab(),
            CashRegisterName => MakeCashRegister(),
            _ => throw new ArgumentException($"No game sound named {name}.", nameof(name)),
        };
        Made[name] = clip;
        return clip;
    }

    private static SoundClip MakeClick()
    {
        var body = Envelope.Strike(0.0008f, 0.035f);
        var snap = Envelope.Strike(0.0003f, 0.008f);
        return new SoundBuilder(0.06f)
            .Tone(0, body.StrikeLength, Waveform.Sine, 1900, body, 0.9f, endFrequency: 1100)
            .Tone(0, 0.012f, Waveform.Triangle, 3800, Envelope.Strike(0.0005f, 0.0115f), 0.25f)
            .Noise(0, snap.StrikeLength, snap, 0.3f, NoiseFilter.HighPass, 4000)
            .RemoveDc().FadeOut(0.004f).Normalize(0.6f)
            .Build(ClickName);
    }

    private static SoundClip MakeClawMotor()
    {
        // Whole-hertz pitches and wobbles repeat exactly every second, so the crossfade joins matching waves.
        const float loop = 1f, overlap = 0.05f;
        var steady = new Envelope(0, 0, 1, 0);
        var hum = new SoundBuilder(loop + overlap)
            .Tone(0, loop + overlap, Waveform.Saw, 55, steady, 0.5f)
            .Tone(0, loop + overlap, Waveform.Square, 110, steady, 0.25f, duty: 0.3f)
            .LowPass(500);
        var whine = new SoundBuilder(loop + overlap)
            .Tone(0, loop + overlap, Waveform.Sine, 330, steady, 0.12f)
            .Tone(0, loop + overlap, Waveform.Sine, 661, steady, 0.05f)
            .Tremolo(4, 0.4f);
        var rattle = new SoundBuilder(loop + overlap, seed: 7)
            .Noise(0, loop + overlap, steady, 0.25f, NoiseFilter.BandPass, 1400, resonance: 0.8f)
            .Tremolo(8, 0.7f);
        return new SoundBuilder(loop + overlap)
            .Mix(hum).Mix(whine).Mix(rattle)
            .LoopCrossfade(overlap).Normalize(0.45f)
            .Build(ClawMotorName);
    }

    private static SoundClip MakeClawGrab()
    {
        var thud = Envelope.Strike(0.002f, 0.2f);
        var burst = Envelope.Strike(0.001f, 0.07f);
        var clank = Envelope.Strike(0.001f, 0.09f);
        return new SoundBuilder(0.35f)
            .Tone(0, thud.StrikeLength, Waveform.Sine, 150, thud, 1f, endFrequency: 45)
            .Noise(0, burst.StrikeLength, burst, 0.7f, NoiseFilter.LowPass, 1200, endCutoff: 300)
            .Tone(0.004f, clank.StrikeLength, Waveform.Square, 740, clank, 0.14f)
            .Tone(0.004f, clank.StrikeLength, Waveform.Square, 1127, clank, 0.1f)
            .Tone(0.006f, 0.15f, Waveform.Sine, 2310, Envelope.Strike(0.001f, 0.149f), 0.08f)
            .RemoveDc().FadeOut(0.01f).Normalize(0.85f)
            .Build(ClawGrabName);
    }

    private static SoundClip MakeCashRegister()
    {
        var clickEnv = Envelope.Strike(0.0005f, 0.025f);
        var drawer = Envelope.Strike(0.002f, 0.1f);
        var bell = Envelope.Strike(0.002f, 0.9f);
        var sound = new SoundBuilder(1.3f)
            .Noise(0, clickEnv.StrikeLength, clickEnv, 0.3f, NoiseFilter.HighPass, 2500)
            .Noise(0.045f, clickEnv.StrikeLength, clickEnv, 0.22f, NoiseFilter.HighPass, 3000)
            .Tone(0.02f, drawer.StrikeLength, Waveform.Sine, 190, drawer, 0.5f, endFrequency: 90);
        // The bell: a bright fundamental with a few partials, some of them slightly out of tune.
        const float ching = 0.08f;
        sound.Tone(ching, bell.StrikeLength, Waveform.Sine, 2093, bell, 0.45f)
            .Tone(ching, bell.StrikeLength, Waveform.Sine, 3136, bell, 0.22f)
            .Tone(ching, bell.StrikeLength * 0.6f, Waveform.Sine, 4186, Envelope.Strike(0.002f, 0.54f), 0.14f)
            .Tone(ching, bell.StrikeLength * 0.4f, Waveform.Sine, 5023, Envelope.Strike(0.002f, 0.36f), 0.08f);
        // Coins trickling into the tray.
        var random = new Random(3);
        for (var i = 0; i < 9; i++)
        {
            var at = 0.14f + i * 0.055f + (float)random.NextDouble() * 0.03f;
            var coin = Envelope.Strike(0.0008f, 0.05f + (float)random.NextDouble() * 0.04f);
            var pitch = 3200 + (float)random.NextDouble() * 1800;
            sound.Tone(at, coin.StrikeLength, Waveform.Triangle, pitch, coin, 0.13f * (1 - i / 12f))
                .Tone(at, coin.StrikeLength, Waveform.Sine, pitch * 1.41f, coin, 0.06f);
        }
        return sound.Echo(0.085f, 0.22f).RemoveDc().FadeOut(0.05f).Normalize(0.8f).Build(CashRegisterName);
    }
}
