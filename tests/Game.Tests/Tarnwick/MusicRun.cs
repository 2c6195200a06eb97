using System;
using System.Globalization;
using System.IO;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Tarnwick;

namespace Game.Tests.Tarnwick;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// A run of the real headless host with "--audio-out" and "--state-out": optionally with a settings file of a
/// volume and the music setting, optionally driving (the main road's script). The WAV is measured as its RMS level
/// per second of game time and kept whole; the state file is kept as text; the run's "ended" callback reads the world after its last frame.
/// </summary>
internal static class MusicRun
{
    public sealed record Outcome(float[] RmsPerSecond, string State, byte[] Wav);

    public static Outcome Run(float seconds, float? volume = null, bool musicOn = true, bool drive = false, Action? ended = null)
    {
        string dir = TempFolder.Make("tarnwick-music-");
        Log.WriteToConsole = false;
        try
        {
            if (volume is float v)
            {
                File.WriteAllBytes(Path.Combine(dir, Settings.SAVE_FILE), SettingsFile(v, musicOn));
            }

            string wav = Path.Combine(dir, "music.wav");
            string state = Path.Combine(dir, "state.json");
            var args = new System.Collections.Generic.List<string>
            {
                "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", dir, "--audio-out", wav, "--state-out", state,
            };
            if (drive)
            {
                args.Add("--input-script");
                args.Add(MainRoad.ScriptPath("main-road.txt"));
            }

            var host = new GameHost(StartupOptions.Parse(args.ToArray())) { RunEnded = ended };
            int code = host.Run();
            if (code != 0)
            {
                throw new InvalidOperationException("the run ended with exit code " + code);
            }

            return new Outcome(RmsPerSecond(wav), File.ReadAllText(state), File.ReadAllBytes(wav));
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    /// <summary>RMS of both channels over each whole second of a 16-bit stereo WAV, 0 to 1.</summary>
    public static float[] RmsPerSecond(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int rate = BitConverter.ToInt32(file, 24);
        int frames = BitConverter.ToInt32(file, 40) / 4;
        var rms = new float[frames / rate];
        for (int s = 0; s < rms.Length; s++)
        {
            double sum = 0;
            for (int i = s * rate * 2; i < (s + 1) * rate * 2; i++)
            {
                double sample = BitConverter.ToInt16(file, 44 + (i * 2)) / 32768.0;
                sum += sample * sample;
            }

            rms[s] = (float)Math.Sqrt(sum / (rate * 2));
        }

        return rms;
    }

    private static byte[] SettingsFile(float volume, bool musicOn)
    {
        var builder = new FlatBufferBuilder(1);
        SettingsData.FinishSettingsDataBuffer(builder, SettingsData.CreateSettingsData(
            builder, quality: 1, vsync: 0, volume: volume, brightness: 1f, lang: (int)SystemLanguage.English, music: musicOn, vibration: true,
            savingImg: true, keyboardAzerty: false, automaticSettings: true, vehicleDistance: 0f, demo: false,
            automaticRestart: false, demoTimer: false, exitButton: true));
        return builder.SizedByteArray();
    }
}
