using System;
using System.Collections.Generic;

namespace Tarnwick.Content;

/// <summary>
/// The game's score: one short looping piece per music event, written as notes for the engine's sequencer and
/// rendered when the piece first starts (a few tens of milliseconds each), so the bank builds at once. Each piece
/// is a base loop with layers of the same length on top; the music parameters bring layers in or take them out
/// (a value of 1 brings a layer in unless said otherwise), and the ending parameters ("End", "FadeOut", "Die",
/// "Stopp", "ReachedFerry", "Exit") play the piece out with its fade-out. Parameter names in the bank are the
/// scene's parameter fields without their "param" prefix; event paths are "event:/Music/" and the event field
/// without its "music" prefix.
/// </summary>
public static class MusicScore
{
    /// <summary>The ship's horn: a one-shot on the effects bus, cued with the music.</summary>
    public const string ShipHorn = "event:/Fx/ShipHorn";

    /// <summary>Seconds of a piece's fade-out when it is stopped or an ending parameter plays it out.</summary>
    public const float FadeOutSeconds = 3f;

    /// <summary>Volume of every music event (the buses and the settings come on top).</summary>
    public const float MusicVolume = 0.7f;

    private const float BasePeak = 0.45f;
    private const float LayerPeak = 0.35f;

    // The band.
    private static readonly Instrument Pad = new() { Wave = Waveform.Sawtooth, DetuneCents = 9f, Attack = 0.35f, Decay = 0.3f, Sustain = 0.8f, Release = 0.7f, Cutoff = 1100f, Volume = 0.5f };
    private static readonly Instrument Strings = new() { Wave = Waveform.Sawtooth, DetuneCents = 14f, Attack = 0.25f, Decay = 0.2f, Sustain = 0.9f, Release = 0.5f, Cutoff = 2200f, VibratoCents = 8f, Volume = 0.45f };
    private static readonly Instrument Organ = new() { Wave = Waveform.Square, DetuneCents = 4f, Attack = 0.4f, Decay = 0.1f, Sustain = 1f, Release = 0.6f, Cutoff = 700f, Volume = 0.4f };
    private static readonly Instrument Bass = new() { Wave = Waveform.Triangle, Attack = 0.005f, Decay = 0.2f, Sustain = 0.6f, Release = 0.08f, Cutoff = 700f, Volume = 0.9f };
    private static readonly Instrument Pluck = new() { Wave = Waveform.Square, Attack = 0.003f, Decay = 0.25f, Sustain = 0f, Release = 0.1f, Cutoff = 2600f, Volume = 0.5f };
    private static readonly Instrument Lead = new() { Wave = Waveform.Triangle, Attack = 0.03f, Decay = 0.15f, Sustain = 0.75f, Release = 0.15f, VibratoCents = 14f, VibratoRate = 5.5f, Volume = 0.6f };
    private static readonly Instrument Whistle = new() { Wave = Waveform.Sine, Attack = 0.04f, Decay = 0.1f, Sustain = 0.8f, Release = 0.12f, VibratoCents = 20f, VibratoRate = 6f, Volume = 0.55f };
    private static readonly Instrument Bell = new() { Wave = Waveform.Sine, DetuneCents = 7f, Attack = 0.002f, Decay = 1.2f, Sustain = 0f, Release = 0.6f, Volume = 0.6f };
    private static readonly Instrument Brass = new() { Wave = Waveform.Sawtooth, DetuneCents = 5f, Attack = 0.06f, Decay = 0.2f, Sustain = 0.7f, Release = 0.15f, Cutoff = 1700f, Volume = 0.5f };
    private static readonly Instrument Kick = new() { Wave = Waveform.Sine, PitchDrop = 0.3f, Attack = 0.001f, Decay = 0.18f, Sustain = 0f, Release = 0.05f, Volume = 1f };
    private static readonly Instrument Snare = new() { Wave = Waveform.Triangle, Noise = 0.8f, Attack = 0.001f, Decay = 0.12f, Sustain = 0f, Release = 0.05f, Cutoff = 5000f, Volume = 0.6f };
    private static readonly Instrument Hat = new() { Wave = Waveform.Sine, Noise = 1f, Attack = 0.001f, Decay = 0.04f, Sustain = 0f, Release = 0.02f, Cutoff = 9000f, Volume = 0.3f };
    private static readonly Instrument Timpani = new() { Wave = Waveform.Sine, PitchDrop = 0.85f, Noise = 0.1f, Attack = 0.002f, Decay = 0.6f, Sustain = 0f, Release = 0.3f, Cutoff = 900f, Volume = 0.9f };
    private static readonly Instrument Rumble = new() { Wave = Waveform.Sine, Noise = 1f, Attack = 0.5f, Decay = 0.5f, Sustain = 0.8f, Release = 0.8f, Cutoff = 250f, Volume = 0.8f };

    // The loops by clip name, shared by every bank made in the process (a clip's samples never change once made), so
    // a piece renders once however often the game or its tests build the bank.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, SoundClip> Loops = new(StringComparer.Ordinal);

    // Set only while the layout is read, on the thread reading it.
    [ThreadStatic]
    private static List<KeyValuePair<string, string[]>>? _collecting;

    /// <summary>The event path of a music field ("musicFirstRide" → "event:/Music/FirstRide").</summary>
    public static string PathOf(string musicField) => "event:/Music/" + Strip(musicField, "music");

    /// <summary>The bank's parameter name of a parameter field ("paramVrelDrive" → "VrelDrive").</summary>
    public static string ParameterOf(string parameterField) => Strip(parameterField, "param");

    private static readonly Lazy<List<KeyValuePair<string, string[]>>> Fields = new(ReadLayout);

    /// <summary>
    /// Each music field with its parameter fields in the piece's parameter order (the order the scene's sources
    /// must list them in), in score order; read once from a bank built for the purpose (nothing is rendered).
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, string[]>> Layout() => Fields.Value;

    // The studio system warmed up last: each game of a process (a run of "--runs" plays several) warms up its own,
    // as the samples of the previous one's pieces were let go with it.
    private static readonly WeakReference<StudioSystem?> Warmed = new(null);

    /// <summary>
    /// Renders the pieces the road cues (<see cref="MusicCues.Pieces"/>) on a worker thread, once per studio system, into
    /// the loops the banks share, so that a cue's first start finds its piece ready instead of rendering it there (a
    /// few tens of milliseconds each). The other pieces render on their first start: rendered all at once the score
    /// held about 60 MB of samples that the road never plays. A piece cued before the worker reached it renders on
    /// the spot as usual. Returns at once; nothing is rendered for a studio system that sums no sample (the headless
    /// game without a recording).
    /// </summary>
    public static void WarmUp(StudioSystem studio)
    {
        ArgumentNullException.ThrowIfNull(studio);
        if (!studio.SumsSamples)
        {
            return;
        }

        lock (Warmed)
        {
            if (Warmed.TryGetTarget(out StudioSystem? last) && last == studio)
            {
                return;
            }

            Warmed.SetTarget(studio);
        }

        var bank = new SoundBank("Score warm-up");
        AddTo(bank);
        var paths = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < MusicCues.Pieces.Length; i++)
        {
            paths.Add(PathOf(MusicCues.Pieces[i]));
        }

        System.Threading.ThreadPool.QueueUserWorkItem(state =>
        {
            IReadOnlyList<SoundEventDefinition> events = ((SoundBank)state!).Events;
            for (int i = 0; i < events.Count; i++)
            {
                if (!paths.Contains(events[i].Path))
                {
                    continue;
                }

                for (int c = 0; c < events[i].Clips.Count; c++)
                {
                    events[i].Clips[c].EnsureRendered();
                }

                for (int l = 0; l < events[i].Layers.Count; l++)
                {
                    events[i].Layers[l].Clip.EnsureRendered();
                }
            }
        }, bank);
    }

    /// <summary>Adds the 26 pieces and the ship's horn to the bank.</summary>
    public static void AddTo(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);

        // At Wennet's house: a music box over a soft pad in F; the lamp lit brings a warm whistle tune.
        Piece(bank, "musicWennetHouse", 84f, 16f,
            Base(Chords(Pad, 4f, "F3+A3+C4 Dm3 Bb2+D3+F3 C3+E3+G3"),
                P(Bell, 0.5f, "C5 A4 F4 A4 D5 A4 F4 A4 D5 Bb4 F4 Bb4 C5 G4 E4 G4"),
                P(Bass, 2f, "F2 F2 D2 D2 Bb1 Bb1 C2 C2")),
            Layer("paramWennetHouseLightOn", In, P(Whistle, 1f, "A4 - C5 A4 F4 - A4 - Bb4 - D5 Bb4 G4 - E4 -")));

        // The first ride: a steady trot in G; driving brings drums and a fiddle line; "End" plays it out.
        Piece(bank, "musicFirstRide", 112f, 16f,
            Base(Chords(Strings, 4f, "G3+B3+D4 E3+G3+B3 C3+E3+G3 D3+F#3+A3"),
                P(Bass, 1f, "G2 D2 G2 D2 E2 B1 E2 B1 C2 G2 C2 G2 D2 A2 D2 F#2"),
                P(Pluck, 0.5f, "G4 B4 D5 B4 G4 B4 D5 B4 E4 G4 B4 G4 E4 G4 B4 G4 C4 E4 G4 E4 C4 E4 G4 E4 D4 F#4 A4 F#4 D4 F#4 A4 F#4")),
            Layer("paramVrelDrive", In,
                P(Kick, 1f, "x . x . x . x . x . x . x . x ."),
                P(Snare, 1f, ". x . x . x . x . x . x . x . x"),
                P(Hat, 0.5f, Repeat("x o ", 16)),
                P(Lead, 0.5f, "D5 - B4 - G4 - B4 D5 E5 - D5 - B4 - G4 - C5 - E5 - G5 - E5 C5 D5 - F#5 - A5 - - -")),
            Ending("paramEndFirstRide"));

        // Getting the sail: airy and open in D, hats like a breeze; the sail opened, gulls near and the ship near each add a voice.
        Piece(bank, "musicGetSail", 96f, 16f,
            Base(Chords(Pad, 4f, "D3+F#3+A3 B2+D3+F#3 G2+B2+D3 A2+C#3+E3"),
                P(Bass, 2f, "D2 A1 B1 F#1 G1 D2 A1 E2"),
                P(Hat, 1f, Repeat("o . ", 8))),
            Layer("paramOpenSail", In, P(Strings, 2f, "A4 - F#4 - D5 - B4 - B4 - G4 - C#5 - A4 -")),
            Layer("paramNearGulls", In, P(Whistle, 0.5f, ". . A5 F#5 . . D6 . . . B5 G5 . . D6 . . . G5 B5 . . D6 . . . E5 C#6 . . A5 .")),
            Layer("paramNearShip", In, P(Brass, 4f, "D3+A3 B2+F#3 G2+D3 A2+E3")));

        // The bridge: a working song in A minor; lifting and dropping the bridge bring timpani and brass; "Exit" plays it out.
        Piece(bank, "musicBridge", 100f, 16f,
            Base(Chords(Organ, 4f, "A2+C3+E3 F2+A2+C3 G2+B2+D3 E2+G#2+B2"),
                P(Bass, 1f, "A1 . A1 E2 F1 . F1 C2 G1 . G1 D2 E1 . E1 B1"),
                P(Pluck, 0.5f, Repeat("A4 C5 E5 C5 ", 2) + Repeat("F4 A4 C5 A4 ", 2) + Repeat("G4 B4 D5 B4 ", 2) + Repeat("E4 G#4 B4 G#4 ", 2))),
            Layer("paramLiftBridge", In, P(Timpani, 1f, "A1 . . A1 A1 . . A1 G1 . . G1 E1 . E1 E1")),
            Layer("paramDropBridge", In, P(Brass, 2f, "A3+E4 - F3+C4 - G3+D4 - E3+B3 G#3+E4")),
            Ending("paramExitBridge"));

        // The shipwreck: slow and wide in C minor; moving the propeller brings low strings in motion.
        Piece(bank, "musicShipwreck", 70f, 16f,
            Base(Chords(Pad, 4f, "C3+Eb3+G3 Ab2+C3+Eb3 Bb2+D3+F3 G2+B2+D3"),
                P(Bell, 2f, "G4 Eb4 C5 . Bb4 F4 D5 B4"),
                P(Bass, 4f, "C2 Ab1 Bb1 G1")),
            Layer("paramMovedPropeller", In, P(Strings, 0.5f, Repeat("C3 G3 Eb3 G3 ", 2) + Repeat("Ab2 Eb3 C3 Eb3 ", 2) + Repeat("Bb2 F3 D3 F3 ", 2) + Repeat("G2 D3 B2 D3 ", 2))));

        // The thunderstorm: a rumbling drone in D minor; its intensity brings drums and strings, a lightning strike
        // a brass stab, being inside muffles the storm's top; "FadeOut" plays it out.
        Piece(bank, "musicThunderstorm", 126f, 16f,
            Base(Chords(Organ, 8f, "D2+A2+D3 Bb1+F2+Bb2"),
                P(Rumble, 8f, "D2 D2"),
                P(Bass, 0.5f, Repeat("D2 D2 D2 F2 ", 4) + Repeat("Bb1 Bb1 Bb1 C2 ", 4))),
            Layer("paramStormIntensity", Curve((0f, 0f), (0.5f, 0.6f), (1f, 1f)),
                P(Timpani, 1f, "D1 . D1 D1 . D1 . D1 D1 . D1 D1 . D1 D1 D1"),
                P(Snare, 0.5f, Repeat(". . x . ", 8)),
                P(Strings, 0.5f, Repeat("D4 F4 A4 F4 ", 4) + Repeat("Bb3 D4 F4 D4 ", 4))),
            Layer("paramStormLightningStrike", In, P(Brass, 4f, "D3+A3+D4 . Bb2+F3+Bb3 .")),
            Layer("paramStormIsInside", Curve((0f, 1f), (1f, 0.25f)), P(Hat, 0.25f, Repeat("x o o o ", 16))),
            Ending("paramStormFadeOut"));

        // The windmill at dawn: a lilting 6/8 in E-flat; the lights on, the descent, the dawn and the new day each add a voice.
        Piece(bank, "musicWindmillDawn", 90f, 12f,
            Base(Chords(Pad, 3f, "Eb3+G3+Bb3 C3+Eb3+G3 Ab2+C3+Eb3 Bb2+D3+F3"),
                P(Bass, 1.5f, "Eb2 Bb1 C2 G1 Ab1 Eb2 Bb1 F2")),
            Layer("paramLightsOn", In, P(Bell, 0.5f, "Bb4 G4 Eb4 G4 Bb4 Eb5 G4 Eb4 C4 Eb4 G4 C5 Ab4 Eb4 C4 Eb4 Ab4 C5 F4 D4 Bb3 D4 F4 Bb4")),
            Layer("paramDescending", In, P(Strings, 1.5f, "G4 - Eb4 - C4 - Eb4 D4")),
            Layer("paramDawn", In, P(Whistle, 0.5f, "Eb5 - - D5 Eb5 G5 - - - F5 - Eb5 C5 - - Bb4 - G4 Ab4 - C5 Bb4 - -")),
            Layer("paramDawnNewDay", In, P(Brass, 3f, "Eb3+Bb3 C3+G3 Ab2+Eb3 Bb2+F3")));

        // The mill: a grinding ostinato in E minor; the tension brings a ticking pulse, the climax full drums.
        Piece(bank, "musicMill", 118f, 16f,
            Base(Chords(Organ, 4f, "E2+B2+E3 C2+G2+C3 A1+E2+A2 B1+F#2+B2"),
                P(Pluck, 0.25f, Repeat("E4 G4 B4 G4 ", 4) + Repeat("C4 E4 G4 E4 ", 4) + Repeat("A3 C4 E4 C4 ", 4) + Repeat("B3 D#4 F#4 D#4 ", 4)),
                P(Bass, 1f, "E2 E2 E2 E2 C2 C2 C2 C2 A1 A1 A1 A1 B1 B1 B1 B1")),
            Layer("paramMillVrelGone", In, P(Hat, 0.25f, Repeat("x . o . ", 16)), P(Timpani, 2f, "E1 . C1 . A1 . B1 .")),
            Layer("paramMillIsOutside", In,
                P(Kick, 0.5f, Repeat("x . . x x . . . ", 4)),
                P(Snare, 1f, Repeat(". x ", 8)),
                P(Brass, 2f, "E3+B3 - C3+G3 - A2+E3 - B2+F#3 -")));

        // The green isles: a bright reel in A major; driving brings the band, jumping ahead a skipping lead.
        Piece(bank, "musicGreenIsles", 132f, 16f,
            Base(Chords(Pad, 4f, "A3+C#4+E4 F#3+A3+C#4 D3+F#3+A3 E3+G#3+B3"),
                P(Bass, 1f, "A2 E2 A2 E2 F#2 C#2 F#2 C#2 D2 A2 D2 A2 E2 B2 E2 G#2")),
            Layer("paramGreenIslesDriving", In,
                P(Kick, 1f, Repeat("x . ", 8)),
                P(Hat, 0.5f, Repeat(". x ", 16)),
                P(Pluck, 0.5f, Repeat("A4 C#5 E5 A5 ", 2) + Repeat("F#4 A4 C#5 F#5 ", 2) + Repeat("D4 F#4 A4 D5 ", 2) + Repeat("E4 G#4 B4 E5 ", 2))),
            Layer("paramGreenIslesJumpAhead", In, P(Whistle, 0.5f, "E5 C#5 A4 C#5 E5 - A5 - F#5 E5 C#5 E5 F#5 - A5 - D5 F#5 A5 F#5 D5 - F#5 - E5 G#5 B5 G#5 E5 - B4 -")));

        // Night: a hushed lullaby in B-flat minor.
        Piece(bank, "musicNight", 64f, 16f,
            Base(Chords(Pad, 4f, "Bb2+Db3+F3 Gb2+Bb2+Db3 Db3+F3+Ab3 F2+A2+C3"),
                P(Bell, 1f, "F4 . Db4 . Bb3 . Db4 . Gb4 . Db4 . Ab4 . F4 . F4 . Db4 . Ab4 . Gb4 . F4 . E4 . C4 . A3 ."),
                P(Bass, 4f, "Bb1 Gb1 Db2 F1")));

        // Night after the storm: dripping plucks over a low drone; leaving the generator building brings a calm
        // string line; "FadeOut" plays it out.
        Piece(bank, "musicNightAfterStorm", 72f, 16f,
            Base(Chords(Organ, 8f, "G2+D3+G3 Eb2+Bb2+Eb3"),
                P(Pluck, 1f, "D5 . . G4 . Bb4 . . D5 . . F4 . A4 . .")),
            Layer("paramNightOutOfGeneratorBuilding", In, P(Strings, 4f, "Bb3+D4 G3+Bb3 G3+C4 F3+A3")),
            Ending("paramNightFadeOut"));

        // Swamptown: a lazy swing in F with a walking bass; reaching the ferry plays it out.
        Piece(bank, "musicSwamptown", 92f, 16f,
            Base(Chords(Organ, 4f, "F3+A3+Eb4 Bb2+D3+Ab3 F3+A3+Eb4 C3+E3+Bb3"),
                P(Bass, 1f, "F2 A2 C3 Eb3 Bb1 D2 F2 Ab2 F2 A2 C3 A2 C2 E2 G2 Bb2"),
                P(Hat, 1f, Repeat(". x ", 8)),
                P(Lead, 0.5f, "C5 - A4 C5 - - Eb5 D5 . . D5 - Bb4 - Ab4 . C5 - A4 F4 . . A4 . G4 - Bb4 - E4 - . .")),
            Ending("paramSwamptownReachedFerry"));

        // Swamptown's cable car: a creaking climb in F minor.
        Piece(bank, "musicSwamptownCable", 80f, 16f,
            Base(Chords(Strings, 4f, "F3+Ab3+C4 Db3+F3+Ab3 Eb3+G3+Bb3 C3+E3+G3"),
                P(Pluck, 0.5f, Repeat("F4 . C5 . ", 2) + Repeat("Db4 . Ab4 . ", 2) + Repeat("Eb4 . Bb4 . ", 2) + Repeat("C4 . G4 . ", 2)),
                P(Bass, 2f, "F1 F1 Db1 Db1 Eb1 Eb1 C1 C1")));

        // The swamp and the land cruiser's wreck: murky in C-sharp minor; the ferry driving, the sunset, its climax,
        // the wreck in sight and breaking through each add a voice.
        Piece(bank, "musicSwampAndLandcruiserWreck", 86f, 16f,
            Base(Chords(Pad, 4f, "C#3+E3+G#3 A2+C#3+E3 F#2+A2+C#3 G#2+B#2+D#3"),
                P(Rumble, 16f, "C#2"),
                P(Bass, 2f, "C#2 C#2 A1 A1 F#1 F#1 G#1 G#1")),
            Layer("paramFerryDrives", In, P(Pluck, 0.5f, Repeat("C#4 G#4 E4 G#4 ", 2) + Repeat("A3 E4 C#4 E4 ", 2) + Repeat("F#3 C#4 A3 C#4 ", 2) + Repeat("G#3 D#4 B#3 D#4 ", 2))),
            Layer("paramSunset", In, P(Strings, 2f, "E4 - C#4 - A4 - G#4 -")),
            Layer("paramSunsetClimax", In, P(Brass, 4f, "C#3+G#3 A2+E3 F#2+C#3 G#2+D#3")),
            Layer("paramWreckInSight", In, P(Timpani, 1f, "C#1 . . C#1 . . C#1 . G#1 . . G#1 . . G#1 G#1")),
            Layer("paramBreackThrough", In, P(Kick, 0.5f, Repeat("x . x . ", 8)), P(Snare, 1f, Repeat(". x ", 8))));

        // The hailstorm: hammering in G minor; under cover the hail's hats fall silent (0 is covered); "FadeOut" plays it out.
        Piece(bank, "musicHailstorm", 140f, 16f,
            Base(Chords(Organ, 4f, "G2+Bb2+D3 Eb2+G2+Bb2 C2+Eb2+G2 D2+F#2+A2"),
                P(Bass, 0.5f, Repeat("G1 G2 ", 8) + Repeat("Eb1 Eb2 ", 8) + Repeat("C1 C2 ", 8) + Repeat("D1 D2 ", 8))),
            Layer("paramHailstormCovered", Curve((0f, 0.15f), (1f, 1f)),
                P(Hat, 0.25f, Repeat("x o x o ", 16)),
                P(Snare, 0.5f, Repeat(". . x . . x . x ", 4))),
            Ending("paramHailstormFadeOut"));

        // The refinery: mechanical eighths in D Dorian.
        Piece(bank, "musicRefinery", 108f, 16f,
            Base(Chords(Organ, 4f, "D3+F3+A3 C3+E3+G3 D3+F3+A3 G2+B2+D3"),
                P(Pluck, 0.5f, Repeat("D4 A4 F4 A4 ", 2) + Repeat("C4 G4 E4 G4 ", 2) + Repeat("D4 A4 F4 A4 ", 2) + Repeat("G3 D4 B3 D4 ", 2)),
                P(Kick, 1f, Repeat("x . ", 8)),
                P(Hat, 0.5f, Repeat(". x ", 16)),
                P(Bass, 1f, "D2 D2 D2 D2 C2 C2 C2 C2 D2 D2 D2 D2 G1 G1 A1 B1")));

        // The snowy mountains' teaser: a glimpse of their theme, bells only.
        Piece(bank, "musicSnowyMountainsTeaser", 76f, 8f,
            Base(Chords(Pad, 4f, "E3+G#3+B3 C#3+E3+G#3"),
                P(Bell, 0.5f, "B5 G#5 E5 G#5 B5 - E6 - C#6 G#5 E5 G#5 C#6 - B5 -")));

        // The snowy mountains: a broad hymn in E major; "FadeOut" plays it out.
        Piece(bank, "musicSnowyMountains", 76f, 16f,
            Base(Chords(Strings, 4f, "E3+G#3+B3 C#3+E3+G#3 A2+C#3+E3 B2+D#3+F#3"),
                P(Bell, 0.5f, "B5 G#5 E5 G#5 B5 - E6 - C#6 G#5 E5 G#5 C#6 - B5 - A5 E5 C#5 E5 A5 - C#6 - B5 F#5 D#5 F#5 B5 - - -"),
                P(Bass, 4f, "E2 C#2 A1 B1")),
            Ending("paramSnowyMountainsFadeOut"));

        // The draisine: a fast rail rhythm in B minor; jumping, blocked and released each add a voice.
        Piece(bank, "musicDraisine", 150f, 16f,
            Base(Chords(Pad, 4f, "B2+D3+F#3 G2+B2+D3 D3+F#3+A3 A2+C#3+E3"),
                P(Kick, 1f, Repeat("x x ", 8)),
                P(Hat, 0.5f, Repeat("o x ", 16)),
                P(Bass, 0.5f, Repeat("B1 . B1 F#2 ", 2) + Repeat("G1 . G1 D2 ", 2) + Repeat("D2 . D2 A2 ", 2) + Repeat("A1 . A1 E2 ", 2))),
            Layer("paramDraisineJumping", In, P(Whistle, 0.5f, "F#5 - B5 - F#5 D5 B4 D5 G5 - B5 - G5 D5 B4 D5 A5 - D6 - A5 F#5 D5 F#5 E5 - A5 - E5 C#5 A4 C#5")),
            Layer("paramDraisineBlocked", In, P(Timpani, 2f, "B1 . G1 . D1 . A1 A1")),
            Layer("paramDraisineReleased", In, P(Brass, 1f, "B3+F#4 . B3+F#4 D4+A4 G3+D4 . G3+D4 B3+F#4 D4+A4 . D4+A4 F#4+C#5 A3+E4 - C#4+G#4 -")));

        // The land cruiser: a march in C minor growing with anticipation (0 to 1); entering, starting it and putting
        // out its two fires each add a voice; "Stopp" plays it out.
        Piece(bank, "musicLandCruiser", 104f, 16f,
            Base(Chords(Organ, 4f, "C3+Eb3+G3 Ab2+C3+Eb3 F2+Ab2+C3 G2+B2+D3"),
                P(Bass, 2f, "C2 G1 Ab1 Eb2 F1 C2 G1 D2")),
            Layer("paramLandcruiserAnticipation", Curve((0f, 0f), (1f, 1f)), P(Timpani, 1f, Repeat("C1 . C1 . ", 2) + Repeat("Ab0 . Ab0 . ", 2))),
            Layer("paramLandcruiserEnter", In, P(Strings, 2f, "G4 - Eb4 - C5 - B4 -")),
            Layer("paramLandcruiserStart", In, P(Kick, 1f, Repeat("x . ", 8)), P(Snare, 0.5f, Repeat(". . x . x . x . ", 4))),
            Layer("paramLandcruiserFireOneOff", In, P(Brass, 4f, "C3+G3 Ab2+Eb3 F2+C3 G2+D3")),
            Layer("paramLandcruiserFireTwoOff", In, P(Lead, 0.5f, "C5 - Eb5 - G5 - - - Ab5 - G5 - Eb5 - C5 - F5 - Ab5 - C6 - - - B5 - G5 - D5 - - -")),
            Ending("paramLandcruiserStopp"));

        // The land cruiser walking again: a heavy stride in C minor, and its second wind a tone higher, faster.
        Piece(bank, "musicLandCruiserWalkAgainOne", 96f, 16f,
            Base(Chords(Brass, 4f, "C3+G3 Ab2+Eb3 Bb2+F3 G2+D3"),
                P(Kick, 2f, Repeat("x ", 8)),
                P(Bass, 1f, "C2 . C2 G1 Ab1 . Ab1 Eb2 Bb1 . Bb1 F2 G1 . G1 D2")));
        Piece(bank, "musicLandCruiserWalkAgainTwo", 112f, 16f,
            Base(Chords(Brass, 4f, "D3+A3 Bb2+F3 C3+G3 A2+E3"),
                P(Kick, 1f, Repeat("x . ", 8)),
                P(Snare, 1f, Repeat(". x ", 8)),
                P(Lead, 1f, "A4 - F4 D4 Bb4 - A4 F4 G4 - E4 C4 A4 - - -"),
                P(Bass, 1f, "D2 . D2 A1 Bb1 . Bb1 F2 C2 . C2 G2 A1 . A1 E2")));

        // The ferry: a rocking barcarolle in A-flat.
        Piece(bank, "musicFerry", 78f, 12f,
            Base(Chords(Pad, 3f, "Ab2+C3+Eb3 F2+Ab2+C3 Db3+F3+Ab3 Eb3+G3+Bb3"),
                P(Pluck, 0.5f, "Ab3 C4 Eb4 C4 Ab3 C4 F3 Ab3 C4 Ab3 F3 Ab3 Db4 F4 Ab4 F4 Db4 F4 Eb4 G4 Bb4 G4 Eb4 G4"),
                P(Whistle, 1.5f, "Eb5 C5 F5 Ab4 Ab5 F5 G5 Bb4")));

        // The ash storm: a dark swell in F-sharp minor; building up brings drums, the climax brass; "Die" plays it out.
        Piece(bank, "musicAshestorm", 120f, 16f,
            Base(Chords(Organ, 8f, "F#2+C#3+F#3 D2+A2+D3"),
                P(Rumble, 8f, "F#1 D1"),
                P(Bass, 1f, Repeat("F#1 F#1 A1 F#1 ", 2) + Repeat("D1 D1 F#1 D1 ", 2))),
            Layer("paramAshestormBuildUp", In, P(Timpani, 0.5f, Repeat("F#1 . . F#1 . . F#1 . ", 4)), P(Snare, 0.25f, Repeat(". . . . x . . . ", 8))),
            Layer("paramAshestormClimax", In, P(Brass, 2f, "F#3+C#4 - A3+E4 - D3+A3 - E3+B3 -"), P(Strings, 0.5f, Repeat("F#4 A4 C#5 A4 ", 4) + Repeat("D4 F#4 A4 F#4 ", 4))),
            Ending("paramAshestormDie"));

        // The last journey: a slow, rising farewell in D; once begun a full string line joins.
        Piece(bank, "musicLastJourney", 72f, 16f,
            Base(Chords(Pad, 4f, "D3+F#3+A3 A2+C#3+E3 B2+D3+F#3 G2+B2+D3"),
                P(Bell, 1f, "F#4 A4 D5 . E4 A4 C#5 . F#4 B4 D5 . G4 B4 D5 ."),
                P(Bass, 4f, "D2 A1 B1 G1")),
            Layer("paramLastJourneyBegun", In, P(Strings, 2f, "A4 - E5 - F#5 - D5 -"), P(Timpani, 4f, "D1 A0 B0 G0")));

        // The credits: the first ride's theme as a waltz in G.
        Piece(bank, "musicCredits", 120f, 24f,
            Base(Chords(Strings, 3f, "G3+B3+D4 E3+G3+B3 C3+E3+G3 D3+F#3+A3 G3+B3+D4 C3+E3+G3 A2+C3+E3 D3+F#3+A3"),
                P(Bass, 1f, Repeat("G2 . . ", 1) + "E2 . . C2 . . D2 . . G2 . . C2 . . A1 . . D2 . ."),
                P(Pluck, 1f, ". B3+D4 B3+D4 . G3+B3 G3+B3 . E3+G3 E3+G3 . F#3+A3 F#3+A3 . B3+D4 B3+D4 . E3+G3 E3+G3 . C3+E3 C3+E3 . F#3+A3 F#3+A3"),
                P(Lead, 1f, "D5 - B4 G4 - B4 E5 - D5 C5 - E5 D5 - - G5 - D5 E5 - C5 A4 - F#4 D5 - -")));

        // The ship's horn: two low, rough blasts a fifth apart.
        bank.Add(new SoundEventDefinition(ShipHorn, ClipSynth.Clip("ship horn", Horn))
        {
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.7f,
        });
    }

    private static List<KeyValuePair<string, string[]>> ReadLayout()
    {
        var layout = new List<KeyValuePair<string, string[]>>();
        _collecting = layout;
        try
        {
            AddTo(new SoundBank("Score layout"));
        }
        finally
        {
            _collecting = null;
        }

        return layout;
    }

    private static float[] Horn()
    {
        Instrument horn = new() { Wave = Waveform.Sawtooth, DetuneCents = 12f, Attack = 0.12f, Decay = 0.3f, Sustain = 0.85f, Release = 0.5f, Cutoff = 600f };
        Pattern blasts = new Pattern(horn).Add(0f, 1.2f, Pattern.ParsePitch("F2"), 1f).Add(0f, 1.2f, Pattern.ParsePitch("C3"), 0.8f);
        return ClipSynth.Normalize(Sequencer.Render(60f, 2f, blasts), 0.9f);
    }

    // ---- Building pieces ----

    private static readonly ParameterCurve In = ParameterCurve.Linear(0f, 0f, 1f, 1f);

    private static ParameterCurve Curve(params (float Value, float Factor)[] points) => new(points);

    private static Pattern P(Instrument instrument, float stepBeats, string steps) => Pattern.Steps(instrument, stepBeats, steps);

    /// <summary>Held chords, one per step; a chord written "Dm3" is the minor triad on that root, as a convenience.</summary>
    private static Pattern Chords(Instrument instrument, float stepBeats, string chords)
    {
        string[] tokens = chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            string token = tokens[i];
            if (!token.Contains('+') && token.Length >= 3 && token[^2] == 'm')
            {
                int root = Pattern.ParsePitch(token.Remove(token.Length - 2, 1));
                tokens[i] = Name(root) + "+" + Name(root + 3) + "+" + Name(root + 7);
            }
        }

        return Pattern.Steps(instrument, stepBeats, string.Join(' ', tokens), 0.6f);
    }

    private static string Name(int midi)
    {
        string[] names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };
        return names[midi % 12] + ((midi / 12) - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Repeat(string steps, int times)
    {
        var text = new System.Text.StringBuilder(steps.Length * times);
        for (int i = 0; i < times; i++)
        {
            text.Append(steps);
        }

        return text.ToString();
    }

    private static Pattern[] Base(params Pattern[] patterns) => patterns;

    private static PieceLayer Layer(string parameterField, ParameterCurve curve, params Pattern[] patterns) => new(parameterField, curve, patterns, false);

    /// <summary>A parameter that plays the piece out once it reaches 1.</summary>
    private static PieceLayer Ending(string parameterField) => new(parameterField, null, Array.Empty<Pattern>(), true);

    private static void Piece(SoundBank bank, string musicField, float bpm, float beats, Pattern[] basePatterns, params PieceLayer[] entries)
    {
        string path = PathOf(musicField);
        string name = Strip(musicField, "music");
        var parameters = new List<SoundParameterDefinition>();
        var layers = new List<SoundLayer>();
        for (int i = 0; i < entries.Length; i++)
        {
            PieceLayer entry = entries[i];
            string parameter = ParameterOf(entry.ParameterField);
            parameters.Add(entry.Ends
                ? new SoundParameterDefinition(parameter, 0f, 1f, 0f) { EndsEventAt = 1f }
                : new SoundParameterDefinition(parameter, 0f, 1f, 0f));

            if (entry.Patterns.Length > 0)
            {
                layers.Add(new SoundLayer(Loop(name + " " + parameter, bpm, beats, LayerPeak, entry.Patterns), parameter, entry.Curve));
            }
        }

        bank.Add(new SoundEventDefinition(path, Loop(name, bpm, beats, BasePeak, basePatterns))
        {
            Loop = true,
            BusPath = StudioSystem.MusicBusPath,
            Volume = MusicVolume,
            FadeOutSeconds = FadeOutSeconds,
            Parameters = parameters.ToArray(),
            Layers = layers.ToArray(),
        });
        if (_collecting == null)
        {
            return;
        }

        var fields = new string[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            fields[i] = entries[i].ParameterField;
        }

        _collecting.Add(new KeyValuePair<string, string[]>(musicField, fields));
    }

    private static SoundClip Loop(string name, float bpm, float beats, float peak, Pattern[] patterns) =>
        Loops.GetOrAdd(name, _ => new SoundClip(name, Sequencer.LoopFrames(bpm, beats), Sequencer.SampleRate, samples =>
        {
            Sequencer.RenderInto(samples, bpm, beats, Sequencer.SampleRate, patterns);
            ClipSynth.Normalize(samples, peak);
        }));

    private static string Strip(string field, string prefix) =>
        field.StartsWith(prefix, StringComparison.Ordinal) ? field.Substring(prefix.Length) : field;

    private sealed record PieceLayer(string ParameterField, ParameterCurve? Curve, Pattern[] Patterns, bool Ends);
}
