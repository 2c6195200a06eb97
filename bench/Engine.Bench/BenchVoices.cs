using System.Numerics;
using Engine.Sound.Backend;

namespace Engine.Bench;

/// <summary>
/// Looping sine voices for the mixer benchmarks: voice i sounds at 110 + 20·i Hz and plays at pitch 0.8 + 0.02·i,
/// every third one in 3D (heard from 2 to 40 m) at x = i − 16, 3 m up. Events are "event:/Bench/" + name + i.
/// </summary>
public static class BenchVoices
{
    /// <summary>
    /// A bank of <paramref name="count"/> two-second voices of <paramref name="amplitude"/> (0..1); on the effects
    /// bus, or with <paramref name="alternateBuses"/> the odd ones on the music bus.
    /// </summary>
    public static SoundBank Bank(string bankName, string name, int count, float amplitude, bool alternateBuses)
    {
        SoundBank bank = new(bankName);
        string clipName = name.ToLowerInvariant();
        for (int i = 0; i < count; i++)
        {
            float[] samples = ClipSynth.Tone(Waveform.Sine, 110f + (i * 20f), 2f, amplitude);
            bank.Add(new SoundEventDefinition(EventPath(name, i), ClipSynth.Clip(clipName + i, samples))
            {
                Loop = true,
                Is3D = i % 3 == 0,
                MinDistance = 2f,
                MaxDistance = 40f,
                BusPath = !alternateBuses || i % 2 == 0 ? StudioSystem.EffectsBusPath : StudioSystem.MusicBusPath,
            });
        }

        return bank;
    }

    /// <summary>Starts every voice of a loaded <see cref="Bank"/>, each at its pitch and place.</summary>
    public static void StartAll(StudioSystem studio, string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            EventInstance instance = studio.GetEvent(EventPath(name, i)).CreateInstance();
            instance.SetPitch(0.8f + (i * 0.02f));
            instance.Set3DAttributes(new Vector3(i - 16f, 3f, 0f), Vector3.Zero);
            instance.Start();
        }
    }

    private static string EventPath(string name, int i) => "event:/Bench/" + name + i;
}
