/*
 * Synthesises eight effects and tunes from tones and filtered noise, so no audio files are read
 * here. The named properties go through Get, which looks in a shared dictionary, calls the
 * matching maker on a miss and stores the clip under its name. Each maker layers voices in a
 * SoundBuilder, shapes the mix with filters, echo or fades, sets the level last and builds the
 * clip. Music is the exception: Get stores a clip that knows its length at once but takes its
 * samples from a callback.
 */
using ClawCrane.Platform;

namespace ClawCrane.Game.Audio;

/// <summary>The game's sound effects and music, made in code on first use and kept for the rest of the run.</summary>
public static class GameSounds
{
    /// <summary>
    /// Filled only by Get and never emptied, so every caller asking for a name shares one clip
    /// object. Ordinal comparison makes names case-sensitive, matching the switch in Get.
    /// </summary>
    private static readonly Dictionary<string, SoundClip> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// These names serve as dictionary keys, switch cases and the names given to the built clips.
    /// They must stay constants, because the patterns in Get and IsLoop accept nothing else. A new
    /// sound needs a constant, an entry in Names and a case in Get.
    /// </summary>
    public const string ClickName = "Click";
    public const string ClawMotorName = "ClawMotor";
    public const string ClawGrabName = "ClawGrab";
    public const string CashRegisterName = "CashRegister";
    public const string TickName = "Tick";
    public const string FanfareName = "Fanfare";
    public const string MissName = "Miss";
    public const string ArcadeMusicName = "ArcadeMusic";

    /// <summary>Every sound's name; the two looping ones are <see cref="ClawMotorName"/> and <see cref="ArcadeMusicName"/>.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [ClickName, ClawMotorName, ClawGrabName, CashRegisterName, TickName, FanfareName, MissName, ArcadeMusicName];

    /// <summary>A short bright button press.</summary>
    public static SoundClip Click => Get(ClickName);
    /// <summary>The claw's electric motor; loops seamlessly.</summary>
    public static SoundClip ClawMotor => Get(ClawMotorName);
    /// <summary>The metal clunk of the claw closing.</summary>
    public static SoundClip ClawGrab => Get(ClawGrabName);
    /// <summary>Drawer, bell and falling coins: a payout.</summary>
    public static SoundClip CashRegister => Get(CashRegisterName);
    /// <summary>One tick of the prize wheel's pointer.</summary>
    public static SoundClip Tick => Get(TickName);
    /// <summary>A short brass flourish for a win.</summary>
    public static SoundClip Fanfare => Get(FanfareName);
    /// <summary>A soft falling two-note sigh for a drop that won nothing.</summary>
    public static SoundClip Miss => Get(MissName);
    /// <summary>Eight bars of cheerful chiptune; loops seamlessly.</summary>
    public static SoundClip ArcadeMusic => Get(ArcadeMusicName);

    /// <summary>
    /// An unknown name simply gives false here, whereas Get throws for it. A new looping sound has
    /// to be added to this pattern by hand.
    /// </summary>
    public static bool IsLoop(string name) => name is ClawMotorName or ArcadeMusicName;

    /// <summary>The sound of that name, made the first time it is asked for.</summary>
    public static SoundClip Get(string name)
    {
        if (Made.TryGetValue(name, out var clip)) return clip;
        // For the music, the sample count is declared before any sample exists. It comes from
        // MusicSeconds, the same constant that sizes the buffer in MakeArcadeMusic, so the
        // promised and the made length agree.
        clip = name switch
        {
            ClickName => MakeClick(),
            ClawMotorName => MakeClawMotor(),
            ClawGrabName => MakeClawGrab(),
            CashRegisterName => MakeCashRegister(),
            TickName => MakeTick(),
            FanfareName => MakeFanfare(),
            MissName => MakeMiss(),
            // Half a minute of music is megabytes of samples: they are made only once a sound device plays it.
            ArcadeMusicName => new SoundClip(ArcadeMusicName, SoundBuilder.SampleCount(MusicSeconds), SoundBuilder.DefaultSampleRate,
                () => MakeArcadeMusic().Samples),
            _ => throw new ArgumentException($"No game sound named {name}.", nameof(name)),
        };
        // Reached only when a clip was made: an unknown name has already thrown, so it leaves no
        // entry behind.
        Made[name] = clip;
        return clip;
    }

    private static SoundClip MakeClick()
    {
        var body = Envelope.Strike(0.0008f, 0.035f);
        var snap = Envelope.Strike(0.0003f, 0.008f);
        // The order of the last steps matters. RemoveDc shifts the whole wave, so it runs before
        // FadeOut, which must leave the end at silence, and Normalize runs last so that no later
        // step changes the level.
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
        // A level that never moves: any attack or release would be heard as a dip each time the
        // loop comes round.
        var steady = new Envelope(0, 0, 1, 0);
        // Hum, whine and rattle get a builder each because LowPass and Tremolo work on everything
        // a builder holds; in one shared builder the 500 Hz filter would also swallow most of the
        // rattle.
        var hum = new SoundBuilder(loop + overlap)
            .Tone(0, loop + overlap, Waveform.Saw, 55, steady, 0.5f)
            .Tone(0, loop + overlap, Waveform.Square, 110, steady, 0.25f, duty: 0.3f)
            .LowPass(500);
        var whine = new SoundBuilder(loop + overlap)
            .Tone(0, loop + overlap, Waveform.Sine, 330, steady, 0.12f)
            .Tone(0, loop + overlap, Waveform.Sine, 661, steady, 0.05f)
            .Tremolo(4, 0.4f);
        // Noise has no period to line up, so for this layer the crossfade alone hides the join.
        // The 8 Hz wobble still fits a whole number of times into the one-second loop.
        var rattle = new SoundBuilder(loop + overlap, seed: 7)
            .Noise(0, loop + overlap, steady, 0.25f, NoiseFilter.BandPass, 1400, resonance: 0.8f)
            .Tremolo(8, 0.7f);
        // The layers are 1.05 s long; the extra 0.05 s is the material LoopCrossfade blends over
        // the seam. There is no FadeOut, which would put a gap into every pass.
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
        // The pitch drop from 150 to 45 Hz gives the weight of the blow. The metallic tones enter
        // 4 to 6 ms later, and their frequencies (740, 1127, 2310) are not simple multiples of one
        // another, so they ring as metal and not as a musical note.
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
        // The higher partials die sooner, as in a struck bell: the strike lasts about 0.9 s, the
        // third partial 0.54 s and the fourth 0.36 s. Tone adds to the builder in place, so the
        // result of the chain can be dropped.
        sound.Tone(ching, bell.StrikeLength, Waveform.Sine, 2093, bell, 0.45f)
            .Tone(ching, bell.StrikeLength, Waveform.Sine, 3136, bell, 0.22f)
            .Tone(ching, bell.StrikeLength * 0.6f, Waveform.Sine, 4186, Envelope.Strike(0.002f, 0.54f), 0.14f)
            .Tone(ching, bell.StrikeLength * 0.4f, Waveform.Sine, 5023, Envelope.Strike(0.002f, 0.36f), 0.08f);
        // Coins trickling into the tray.
        var random = new Random(3);
        // The fixed seed makes the same nine coins on every run. Each coin draws three numbers in
        // turn (start, length, pitch), so adding or reordering a draw changes all the coins after
        // it.
        for (var i = 0; i < 9; i++)
        {
            // Coins are 55 ms apart with less than 30 ms of jitter, so they never swap order. The
            // last starts before 0.61 s, which leaves the rest of the 1.3 s for the bell and the
            // echo.
            var at = 0.14f + i * 0.055f + (float)random.NextDouble() * 0.03f;
            var coin = Envelope.Strike(0.0008f, 0.05f + (float)random.NextDouble() * 0.04f);
            var pitch = 3200 + (float)random.NextDouble() * 1800;
            // The main tone gets quieter coin by coin, from 0.13 at the first to about 0.043 at
            // the ninth (1 - 8/12).
            sound.Tone(at, coin.StrikeLength, Waveform.Triangle, pitch, coin, 0.13f * (1 - i / 12f))
                .Tone(at, coin.StrikeLength, Waveform.Sine, pitch * 1.41f, coin, 0.06f);
        }
        return sound.Echo(0.085f, 0.22f).RemoveDc().FadeOut(0.05f).Normalize(0.8f).Build(CashRegisterName);
    }

    private static SoundClip MakeTick()
    {
        var tick = Envelope.Strike(0.0004f, 0.018f);
        var snap = Envelope.Strike(0.0002f, 0.006f);
        var body = Envelope.Strike(0.0008f, 0.03f);
        // The longest layer is over after about 31 ms, so the 4 ms fade at the end of the 50 ms
        // buffer does not cut into it.
        return new SoundBuilder(0.05f)
            .Tone(0, tick.StrikeLength, Waveform.Triangle, 2600, tick, 0.7f, endFrequency: 2000)
            .Noise(0, snap.StrikeLength, snap, 0.35f, NoiseFilter.HighPass, 3500)
            .Tone(0, body.StrikeLength, Waveform.Sine, 900, body, 0.3f)
            .RemoveDc().FadeOut(0.004f).Normalize(0.55f)
            .Build(TickName);
    }

    private static SoundClip MakeFanfare()
    {
        var sound = new SoundBuilder(2.1f);
        var brass = new Envelope(0.012f, 0.08f, 0.75f, 0.1f);
        // Three quick pick-up notes, a held fifth, then the full chord.
        (string Note, float Start, float Hold)[] lead =
            [("G4", 0, 0.1f), ("C5", 0.13f, 0.1f), ("E5", 0.26f, 0.1f), ("G5", 0.39f, 0.4f), ("E5", 0.84f, 0.1f), ("G5", 0.97f, 0.1f), ("C6", 1.1f, 0.75f)];
        // Hold excludes the envelope's release, so a note sounds 0.1 s longer than listed: the
        // first ends at 0.2 s, under the second, which starts at 0.13 s. The last ends at 1.95 s,
        // inside the 2.1 s buffer.
        foreach (var (note, start, hold) in lead)
        {
            var f = SoundBuilder.NoteFrequency(SoundBuilder.Note(note));
            // Only the two long notes, of 0.4 s and 0.75 s, get vibrato; on a 0.1 s note there is
            // no time for a 5.5 Hz wave to turn.
            var vibrato = hold > 0.3f ? 0.006f : 0;
            // The square is tuned 0.3 % above the saw, so the two drift in and out of phase and
            // sound like more than one player.
            sound.Tone(start, hold, Waveform.Saw, f, brass, 0.3f, vibratoDepth: vibrato, vibratoRate: 5.5f)
                .Tone(start, hold, Waveform.Square, f * 1.003f, brass, 0.18f, vibratoDepth: vibrato, vibratoRate: 5.5f);
        }
        var pad = new Envelope(0.03f, 0.2f, 0.6f, 0.12f);
        // The chord, its bass note and the noise hit all start at 1.1 s, together with the last
        // lead note; move one and the others must follow.
        foreach (var note in new[] { "C4", "E4", "G4" })
            sound.Tone(1.1f, 0.75f, Waveform.Triangle, SoundBuilder.NoteFrequency(SoundBuilder.Note(note)), pad, 0.22f);
        sound.Tone(1.1f, 0.75f, Waveform.Triangle, SoundBuilder.NoteFrequency(SoundBuilder.Note("C3")), pad, 0.3f);
        var hit = Envelope.Strike(0.001f, 0.25f);
        sound.Noise(1.1f, hit.StrikeLength, hit, 0.25f, NoiseFilter.HighPass, 5000);
        return sound.LowPass(6000).Echo(0.11f, 0.18f).RemoveDc().FadeOut(0.05f).Normalize(0.75f).Build(FanfareName);
    }

    private static SoundClip MakeMiss()
    {
        // A mellow "aww": two gliding notes, a minor third apart, on round tones with no attack click.
        var soft = new Envelope(0.03f, 0.1f, 0.7f, 0.2f);
        var first = SoundBuilder.NoteFrequency(SoundBuilder.Note("E4"));
        var second = SoundBuilder.NoteFrequency(SoundBuilder.Note("C4"));
        // The first note releases until 0.42 s while the second enters at 0.28 s, so they slur
        // together. The second is silent by 0.84 s, before the final fade begins at 0.85 s.
        return new SoundBuilder(0.9f)
            .Tone(0, 0.22f, Waveform.Triangle, first, soft, 0.5f, endFrequency: first * 0.97f)
            .Tone(0, 0.22f, Waveform.Sine, first * 2, soft, 0.12f)
            .Tone(0.28f, 0.36f, Waveform.Triangle, second, soft, 0.5f, endFrequency: second * 0.92f, vibratoDepth: 0.01f, vibratoRate: 5)
            .Tone(0.28f, 0.36f, Waveform.Sine, second * 2, soft, 0.1f)
            .LowPass(1800).RemoveDc().FadeOut(0.05f).Normalize(0.5f)
            .Build(MissName);
    }

    /// <summary>
    /// Seconds per beat at 132 beats a minute, about 0.455.
    /// </summary>
    private const float MusicBeat = 60f / 132;
    /// <summary>
    /// Must not exceed the number of melody rows, which are indexed by bar, and should stay a
    /// multiple of four so that the loop ends on the last chord and returns to the first.
    /// </summary>
    private const int MusicBars = 8;
    /// <summary>
    /// Four beats to a bar: 8 × 4 × 0.4545 gives about 14.5 s.
    /// </summary>
    private const float MusicSeconds = MusicBars * MusicBeat * 4;

    private static SoundClip MakeArcadeMusic()
    {
        const float beat = MusicBeat;
        const float eighth = beat / 2, sixteenth = beat / 4, bar = beat * 4;
        const int bars = MusicBars;
        // C, A minor, F and G, each as four rising notes (MIDI numbers) for the arpeggio.
        int[][] chords = [[60, 64, 67, 72], [57, 60, 64, 69], [53, 57, 60, 65], [55, 59, 62, 67]];
        // Same order as the chords, since both are picked by bar modulo four.
        int[] bassRoots = [SoundBuilder.Note("C2"), SoundBuilder.Note("A1"), SoundBuilder.Note("F1"), SoundBuilder.Note("G1")];
        // The tune in eighth notes: a note name and how many eighths it lasts ("-" rests).
        string[] melody =
        [
            "E4 1 G4 1 C5 2 B4 1 G4 1 E4 2",
            "A4 1 C5 1 E5 2 D5 1 C5 1 A4 2",
            "F4 1 A4 1 C5 2 A4 1 F4 1 G4 1 A4 1",
            "G4 2 B4 1 D5 1 G5 3 - 1",
            "E5 1 D5 1 C5 1 G4 1 E4 2 G4 2",
            "A4 1 B4 1 C5 1 E5 1 D5 2 C5 2",
            "F4 1 A4 1 C5 1 F5 1 E5 1 D5 1 C5 1 A4 1",
            "B4 2 D5 2 G4 3 - 1",
        ];

        var length = MusicSeconds;
        // The tune has its own builder so that the echo further down repeats it alone and leaves
        // bass and drums dry.
        var lead = new SoundBuilder(length);
        var backing = new SoundBuilder(length, seed: 21);
        var leadEnv = new Envelope(0.006f, 0.06f, 0.7f, 0.03f);
        var arpEnv = new Envelope(0.003f, 0.05f, 0.4f, 0.02f);
        var bassEnv = new Envelope(0.004f, 0.08f, 0.7f, 0.03f);
        var kick = Envelope.Strike(0.002f, 0.13f);
        var snare = Envelope.Strike(0.001f, 0.12f);
        var hat = Envelope.Strike(0.0005f, 0.03f);

        for (var b = 0; b < bars; b++)
        {
            var barStart = b * bar;
            var chord = chords[b % 4];

            // Position in the bar, in eighths. Each melody row adds up to 8; a row that did not
            // would overlap the next bar or leave a hole, but later bars would still start on
            // time.
            var step = 0;
            var tokens = melody[b].Split(' ');
            for (var i = 0; i < tokens.Length; i += 2)
            {
                var eighths = int.Parse(tokens[i + 1], System.Globalization.CultureInfo.InvariantCulture);
                if (tokens[i] != "-")
                {
                    var f = SoundBuilder.NoteFrequency(SoundBuilder.Note(tokens[i]));
                    // Leaves room for the release and 20 ms of silence, so repeated notes stay
                    // separate: one eighth is 0.227 s, giving a hold of 0.177 s.
                    var hold = eighths * eighth - leadEnv.Release - 0.02f;
                    lead.Tone(barStart + step * eighth, hold, Waveform.Square, f, leadEnv, 0.3f,
                        vibratoDepth: eighths >= 2 ? 0.008f : 0, vibratoRate: 6);
                }
                // Rests advance the position too, which is why this stands outside the check.
                step += eighths;
            }

            // Arpeggio up and down the chord in sixteenths.
            int[] order = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0, 1, 2, 1];
            for (var i = 0; i < 16; i++)
            {
                var f = SoundBuilder.NoteFrequency(chord[order[i]]);
                backing.Tone(barStart + i * sixteenth, sixteenth * 0.6f, Waveform.Square, f, arpEnv, 0.07f, duty: 0.25f);
            }

            // Bass bouncing between the root and its octave.
            for (var i = 0; i < 8; i++)
            {
                // Roots are raised an octave, and odd eighths by one more: C2 plays as C3, C4, C3,
                // C4 and so on.
                var note = bassRoots[b % 4] + 12 + (i % 2 == 1 ? 12 : 0);
                backing.Tone(barStart + i * eighth, eighth * 0.7f, Waveform.Triangle, SoundBuilder.NoteFrequency(note), bassEnv, 0.4f);
            }

            // Drums: kick on one and three, snare on two and four, hats on the off-beats.
            for (var i = 0; i < 4; i++)
            {
                var at = barStart + i * beat;
                if (i % 2 == 0) backing.Tone(at, kick.StrikeLength, Waveform.Sine, 130, kick, 0.55f, endFrequency: 42);
                else
                {
                    backing.Noise(at, snare.StrikeLength, snare, 0.3f, NoiseFilter.BandPass, 1800, resonance: 1.2f)
                        .Tone(at, 0.06f, Waveform.Triangle, 190, Envelope.Strike(0.001f, 0.059f), 0.2f, endFrequency: 140);
                }
                backing.Noise(at + eighth, hat.StrikeLength, hat, 0.09f, NoiseFilter.HighPass, 6500);
            }
        }

        // Repeats come 0.34 s later. Circular wraps those that run past the end round to the
        // start, so the loop point has no missing echo.
        lead.Echo(eighth * 1.5f, 0.25f, circular: true);
        return lead.Mix(backing).Normalize(0.6f).Build(ArcadeMusicName);
    }
}
