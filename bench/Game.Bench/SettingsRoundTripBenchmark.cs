using System;
using System.Collections;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using BenchmarkDotNet.Attributes;
using Google.FlatBuffers;
using Quenlow.Tarnwick;

namespace Game.Bench;

/// <summary>
/// The settings file's cost: building the buffer in a reused builder, verifying and reading it, and a whole
/// load + read + save through the standalone handler's file requests in a temporary data folder. The
/// routines are driven by hand instead of by frames: a "next frame" wait becomes a yield of the thread while
/// the handler's worker runs, so the round trip measures the file work, not the frame length.
/// </summary>
[MemoryDiagnoser]
public class SettingsRoundTripBenchmark
{
    private readonly Stack<IEnumerator> _routineStack = new();
    private readonly FlatBufferBuilder _builder = new(1);
    private string _dataDir = "";
    private GameLoop _loop = null!;
    private Settings _settings = null!;
    private byte[] _stored = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-bench-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        DataFolder.Configure(new[] { "--data-dir", _dataDir });
        _loop = new GameLoop();

        var handler = new GameObject("platform").AddComponent<PlatformHandlerStandalone>();
        new GameObject("logic").AddComponent<Logic>(l =>
        {
            l.platform = Platform.Standalone;
            l.handlerStandalone = handler;
        });
        handler.SetDataPath(_dataDir);

        // A player who changed a few things, so that most fields are stored.
        _settings = new GameObject("settings").AddComponent<Settings>();
        _settings.generalConfig.quality = SettingsQualityMode.High;
        _settings.generalConfig.volume = 0.8f;
        _settings.generalConfig.language = 14;
        _settings.generalConfig.azertyLayout = true;
        _settings.generalConfig.vehicleDistance = 2345.5f;
        _settings.demoConfig.demoTimer = true;

        Drive(_settings.ISaveSettings(false, false));
        _stored = File.ReadAllBytes(Path.Combine(_dataDir, Settings.SAVE_FILE));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _loop.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>What a save does before the write: the 15 fields into the reused builder, finished, copied out.</summary>
    [Benchmark]
    public int Build()
    {
        _builder.Clear();
        SettingsData.StartSettingsData(_builder);
        SettingsData.AddQuality(_builder, 2);
        SettingsData.AddVsync(_builder, 2);
        SettingsData.AddVolume(_builder, 0.8f);
        SettingsData.AddBrightness(_builder, 1f);
        SettingsData.AddLang(_builder, 14);
        SettingsData.AddMusic(_builder, true);
        SettingsData.AddVibration(_builder, true);
        SettingsData.AddSavingImg(_builder, true);
        SettingsData.AddKeyboardAzerty(_builder, true);
        SettingsData.AddAutomaticSettings(_builder, true);
        SettingsData.AddVehicleDistance(_builder, 2345.5f);
        SettingsData.AddDemo(_builder, false);
        SettingsData.AddAutomaticRestart(_builder, false);
        SettingsData.AddDemoTimer(_builder, true);
        SettingsData.AddExitButton(_builder, true);
        SettingsData.FinishSettingsDataBuffer(_builder, SettingsData.EndSettingsData(_builder));
        return _builder.SizedByteArray().Length;
    }

    /// <summary>What a load does with the loaded bytes: a byte buffer over them, the verifier, then every field read.</summary>
    [Benchmark]
    public float VerifyAndParse()
    {
        var bb = new ByteBuffer(_stored);
        if (!SettingsData.VerifySettingsData(bb))
        {
            throw new InvalidOperationException("The stored settings buffer did not verify.");
        }

        SettingsData data = SettingsData.GetRootAsSettingsData(bb);
        int flags = (data.Music ? 1 : 0) + (data.Vibration ? 2 : 0) + (data.SavingImg ? 4 : 0)
            + (data.KeyboardAzerty ? 8 : 0) + (data.AutomaticSettings ? 16 : 0) + (data.Demo ? 32 : 0)
            + (data.AutomaticRestart ? 64 : 0) + (data.DemoTimer ? 128 : 0) + (data.ExitButton ? 256 : 0);
        return data.Quality + data.Vsync + data.Volume + data.Brightness + data.Lang + data.VehicleDistance + flags;
    }

    /// <summary>The settings component's own load (exists request, load request, verify, read) and save (build, write, rename).</summary>
    [Benchmark]
    public bool LoadParseSave()
    {
        Drive(_settings.LoadSettings());
        Drive(_settings.ISaveSettings(false, false));
        return _settings.isLoaded;
    }

    // Runs a routine to its end, nested routines included; the settings routines only ever wait a frame.
    private void Drive(IEnumerator routine)
    {
        _routineStack.Push(routine);
        while (_routineStack.Count > 0)
        {
            IEnumerator top = _routineStack.Peek();
            if (!top.MoveNext())
            {
                _routineStack.Pop();
            }
            else if (top.Current is IEnumerator nested)
            {
                _routineStack.Push(nested);
            }
            else if (top.Current == null)
            {
                Thread.Yield();
            }
            else
            {
                throw new InvalidOperationException("The settings routines wait only a frame, not " + top.Current + ".");
            }
        }
    }
}
