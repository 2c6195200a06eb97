using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Sound.Backend;

namespace Engine.Sound;

/// <summary>
/// The event-based sound engine: loads banks, hands out event descriptions and buses by path, keeps every event
/// instance and clip player, and mixes them into its output once a frame in <see cref="Update(float)"/>. Runs on
/// the main thread only. With <see cref="SoundBackend.Silent"/> (or when no audio device opens) it keeps the same
/// states and advances time by the seconds it is given, but nothing is heard; <see cref="SoundBackend.Unheard"/> keeps
/// them too without summing a sample. Unknown event and bus paths are warned
/// about once each and answered with invalid handles. Never allocates per frame.
/// </summary>
public sealed class StudioSystem : IDisposable
{
    /// <summary>Output frames per second.</summary>
    public const int SampleRate = 48000;

    /// <summary>Frames in one mixed block (about 21 ms).</summary>
    public const int BlockFrames = 1024;

    public const string MasterBusPath = "bus:/";
    public const string MusicBusPath = "bus:/Music";
    public const string EffectsBusPath = "bus:/Fx";
    public const string MenuBusPath = "bus:/Menu";

    /// <summary>How far a sound fully to one side is panned: the other ear keeps 1 − this of it.</summary>
    private const float PanWidth = 0.8f;

    private readonly ISoundOutput _output;
    private readonly BusState[] _buses;
    private readonly Dictionary<string, EventDescriptionState> _events = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<EventDescriptionState> _descriptions = new();
    private readonly List<SoundBank> _banks = new();

    // A bank to load as LoadBank does once the loaded banks are first needed (LoadBankOnFirstUse); null when none waits.
    private Func<SoundBank>? _pendingBank;
    private readonly List<EventInstanceState> _live = new();
    private readonly Stack<EventInstanceState> _pool = new();
    private readonly HashSet<string> _warnedPaths = new(StringComparer.OrdinalIgnoreCase);
    private Vector3 _listenerPosition;
    private Vector3 _listenerVelocity;

    /// <param name="backend">Where the sound goes.</param>
    /// <param name="audioFilePath">
    /// The WAV file of <see cref="SoundBackend.WavFile"/> (needed with it, ignored otherwise). When it cannot be
    /// opened the error is logged and the sound runs silent.
    /// </param>
    public StudioSystem(SoundBackend backend, string? audioFilePath = null)
    {
        Mixer = new SoundMixer(SampleRate, BlockFrames);
        BusState master = new(this, MasterBusPath, null);
        MasterBus = master;
        _buses = new[]
        {
            master,
            new BusState(this, MusicBusPath, master),
            new BusState(this, EffectsBusPath, master),
            new BusState(this, MenuBusPath, master),
        };

        _output = OpenOutput(backend, audioFilePath);
        IsValid = true;
    }

    /// <summary>False after <see cref="Release"/>; every handle of this system is invalid then.</summary>
    public bool IsValid { get; private set; }

    /// <summary>The back-end in use: silent when the audio device was asked for but could not be opened.</summary>
    public SoundBackend Backend { get; private set; }

    /// <summary>False for <see cref="SoundBackend.Unheard"/>: nothing reads the mix, so clips rendered on use are never rendered.</summary>
    public bool SumsSamples => Backend != SoundBackend.Unheard;

    /// <summary>Output frames mixed so far: the sound engine's own clock.</summary>
    public long MixedFrames => Mixer.MixedFrames;

    /// <summary>The last mixed block, interleaved left and right, for level meters and tests.</summary>
    public ReadOnlySpan<float> LastMixedBlock => new(Mixer.Buffer, 0, Mixer.LastFrames * 2);

    /// <summary>Event instances created and not yet freed.</summary>
    public int InstanceCount => _live.Count;

    /// <summary>
    /// Bytes of the samples of clips rendered on use that this system's events hold now (through an instance or
    /// loaded sample data), each clip once: the share of the sound's memory that comes and goes with what plays.
    /// For checks and tools, never for a frame (it allocates).
    /// </summary>
    public long HeldSampleBytes
    {
        get
        {
            var seen = new HashSet<SoundClip>(ReferenceEqualityComparer.Instance);
            long bytes = 0;
            for (int i = 0; i < _descriptions.Count; i++)
            {
                EventDescriptionState description = _descriptions[i];
                if (!description.Holding)
                {
                    continue;
                }

                for (int c = 0; c < description.Clips.Length; c++)
                {
                    bytes += HeldBytes(description.Clips[c], seen);
                }

                for (int l = 0; l < description.Layers.Length; l++)
                {
                    bytes += HeldBytes(description.Layers[l].Clip, seen);
                }
            }

            return bytes;
        }
    }

    public Vector3 ListenerPosition => _listenerPosition;

    public Vector3 ListenerVelocity => _listenerVelocity;

    internal SoundMixer Mixer { get; }

    internal BusState MasterBus { get; }

    /// <summary>Picks among an event's clips; seeded so that headless runs repeat.</summary>
    internal Random Random { get; } = new(1);

    /// <summary>
    /// Makes the bank's events known by path. False (with a warning) when it is already loaded; an event path that
    /// another loaded bank already has is warned about and skipped, and an event on an unknown bus plays on the master.
    /// </summary>
    public bool LoadBank(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        LoadPendingBank();
        if (!IsValid)
        {
            return false;
        }

        if (_banks.Contains(bank))
        {
            Log.Warning("Sound: bank " + bank.Name + " is already loaded");
            return false;
        }

        _banks.Add(bank);
        for (int i = 0; i < bank.Events.Count; i++)
        {
            SoundEventDefinition definition = bank.Events[i];
            if (_events.ContainsKey(definition.Path))
            {
                Log.Warning("Sound: bank " + bank.Name + " repeats event " + definition.Path + " of a bank already loaded; the first is kept");
                continue;
            }

            BusState? bus = FindBus(definition.BusPath);
            if (bus == null)
            {
                Log.Warning("Sound: event " + definition.Path + " is routed to unknown bus " + definition.BusPath + "; it plays on the master bus");
                bus = MasterBus;
            }

            EventDescriptionState description = new(this, bank, definition, bus);
            _events.Add(definition.Path, description);
            _descriptions.Add(description);
        }

        return true;
    }

    /// <summary>
    /// Loads the bank <paramref name="source"/> gives, as <see cref="LoadBank"/> does, when the loaded banks are first
    /// needed (an event looked up, a bank loaded, unloaded or asked about) and not before: a bank still being made on
    /// another thread then holds nothing up until the game asks for a sound. Until then none of its events could have
    /// been played; one never needed before <see cref="Release"/> is never loaded. Called on the thread that uses the
    /// system.
    /// </summary>
    public void LoadBankOnFirstUse(Func<SoundBank> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        LoadPendingBank();
        _pendingBank = source;
    }

    /// <summary>Forgets the bank's events: their instances stop at once and are freed, their handles turn invalid.</summary>
    public bool UnloadBank(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        LoadPendingBank();
        if (!IsValid || !_banks.Remove(bank))
        {
            return false;
        }

        for (int i = _live.Count - 1; i >= 0; i--)
        {
            if (_live[i].Description.Bank == bank)
            {
                Free(_live[i]);
            }
        }

        for (int i = _descriptions.Count - 1; i >= 0; i--)
        {
            EventDescriptionState description = _descriptions[i];
            if (description.Bank == bank)
            {
                description.UpdateHold(unloaded: true);
                description.Generation++;
                _events.Remove(description.Path);
                _descriptions.RemoveAt(i);
            }
        }

        return true;
    }

    public bool IsBankLoaded(SoundBank bank)
    {
        LoadPendingBank();
        return IsValid && _banks.Contains(bank);
    }

    /// <summary>The event of that path (any case); an unknown path warns once and gives an invalid handle.</summary>
    public EventDescription GetEvent(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        LoadPendingBank();
        if (!IsValid)
        {
            return default;
        }

        if (_events.TryGetValue(path, out EventDescriptionState? description))
        {
            return new EventDescription(description);
        }

        WarnOnce(path, "Sound: unknown event path ");
        return default;
    }

    /// <summary>The bus of that path (any case); an unknown path warns once and gives an invalid handle.</summary>
    public Bus GetBus(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsValid)
        {
            return default;
        }

        BusState? bus = FindBus(path);
        if (bus != null)
        {
            return new Bus(bus);
        }

        WarnOnce(path, "Sound: unknown bus path ");
        return default;
    }

    /// <summary>
    /// Where the sound is heard from, in world units (velocity in units per second). The listener faces +z with +x
    /// to its right, as the game's camera does.
    /// </summary>
    public void SetListenerAttributes(Vector3 position, Vector3 velocity)
    {
        CheckFinite(position, nameof(position));
        CheckFinite(velocity, nameof(velocity));
        _listenerPosition = position;
        _listenerVelocity = velocity;
    }

    /// <summary>An update that moves no time on: started instances begin, loading finishes, released ones are freed.</summary>
    public void Update() => Update(0f);

    /// <summary>
    /// Once a frame, with the unscaled seconds since the last update. In order: sample data finishes loading or
    /// unloading; started instances begin playing; gains, pan and pitch are worked out for every voice; the output
    /// takes its mix (the silent output mixes exactly <paramref name="elapsedSeconds"/>, the device output what the
    /// device has used up); instances whose clip or fade-out ended become stopped; released stopped ones are freed.
    /// </summary>
    public void Update(float elapsedSeconds)
    {
        if (!(elapsedSeconds >= 0f) || float.IsPositiveInfinity(elapsedSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(elapsedSeconds), elapsedSeconds, "Elapsed time must be finite and 0 or more.");
        }

        if (!IsValid)
        {
            return;
        }

        for (int i = 0; i < _descriptions.Count; i++)
        {
            _descriptions[i].AdvanceSampleLoading();
        }

        for (int i = 0; i < _live.Count; i++)
        {
            if (_live[i].State == PlaybackState.Starting)
            {
                _live[i].BeginPlayback();
            }
        }

        PrepareVoices();
        _output.Pump(Mixer, elapsedSeconds);

        for (int i = _live.Count - 1; i >= 0; i--)
        {
            EventInstanceState instance = _live[i];
            instance.CheckEnded();
            if (instance.Released && instance.State == PlaybackState.Stopped)
            {
                Free(instance);
            }
        }
    }

    /// <summary>Stops everything, closes the output and turns every handle of this system invalid.</summary>
    public void Release()
    {
        _pendingBank = null;
        if (!IsValid)
        {
            return;
        }

        for (int i = _live.Count - 1; i >= 0; i--)
        {
            Free(_live[i]);
        }

        for (int i = 0; i < _descriptions.Count; i++)
        {
            _descriptions[i].UpdateHold(unloaded: true);
        }

        Mixer.Clear();
        _output.Close();
        IsValid = false;
    }

    public void Dispose() => Release();

    private void LoadPendingBank()
    {
        if (_pendingBank is { } source)
        {
            _pendingBank = null;
            LoadBank(source());
        }
    }

    internal static void CheckFinite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Sound values must be finite.");
        }
    }

    internal static void CheckFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(name, value, "Sound positions and velocities must be finite.");
        }
    }

    internal EventInstance CreateInstance(EventDescriptionState description)
    {
        EventInstanceState instance = _pool.Count > 0 ? _pool.Pop() : new EventInstanceState(this);
        instance.Init(description);
        instance.LiveIndex = _live.Count;
        _live.Add(instance);
        description.InstanceCount++;
        description.UpdateHold();
        return new EventInstance(instance);
    }

    internal void StopAllEvents(BusState bus, bool allowFadeOut)
    {
        for (int i = 0; i < _live.Count; i++)
        {
            if (_live[i].Description.Bus.IsWithin(bus))
            {
                _live[i].Stop(allowFadeOut);
            }
        }
    }

    /// <summary>
    /// Distance attenuation for the listener: 1 within the minimum distance, 0 at and beyond the maximum, and
    /// between them falling with the square of the remaining share, so that the fall is soft near the edge.
    /// </summary>
    internal float AttenuationFor(SoundVoice voice)
    {
        float distance = Vector3.Distance(voice.WorldPosition, _listenerPosition);
        if (distance <= voice.MinDistance)
        {
            return 1f;
        }

        if (distance >= voice.MaxDistance)
        {
            return 0f;
        }

        float remaining = 1f - ((distance - voice.MinDistance) / (voice.MaxDistance - voice.MinDistance));
        return remaining * remaining;
    }

    /// <summary>−1 (left) to 1 (right): the sideways share of the direction, narrowed inside the minimum distance.</summary>
    internal float PanFor(SoundVoice voice)
    {
        Vector3 offset = voice.WorldPosition - _listenerPosition;
        float reach = MathF.Max(offset.Length(), MathF.Max(voice.MinDistance, 0.001f));
        return Math.Clamp(offset.X / reach, -1f, 1f) * PanWidth;
    }

    private void PrepareVoices()
    {
        for (int i = 0; i < Mixer.VoiceCount; i++)
        {
            SoundVoice voice = Mixer.GetVoice(i);
            SoundVoice lead = voice.Leader ?? voice;
            BusState bus = voice.Bus ?? MasterBus;
            float gain = voice.Volume * bus.ChainVolume();
            float pan = 0f;
            if (lead.Is3D && gain > 0f)
            {
                gain *= AttenuationFor(lead);
                pan = PanFor(lead);
            }

            // Balance law: the centre keeps both sides at full gain, so a 3D sound straight ahead matches a 2D one.
            voice.TargetLeft = gain * MathF.Min(1f, 1f - pan);
            voice.TargetRight = gain * MathF.Min(1f, 1f + pan);
            SoundClip? clip = voice.Clip;
            voice.Step = clip == null ? 0.0 : clip.SampleRate / (double)SampleRate * voice.Pitch;
            voice.Advancing = !lead.Paused && !bus.ChainPaused();
        }
    }

    private void Free(EventInstanceState instance)
    {
        instance.StopNow();
        instance.Generation++;
        instance.Description.InstanceCount--;
        instance.Description.UpdateHold();
        int index = instance.LiveIndex;
        int last = _live.Count - 1;
        EventInstanceState moved = _live[last];
        _live[index] = moved;
        moved.LiveIndex = index;
        _live.RemoveAt(last);
        instance.LiveIndex = -1;
        _pool.Push(instance);
    }

    private static long HeldBytes(SoundClip clip, HashSet<SoundClip> seen) =>
        clip.IsRenderedOnUse && clip.IsRendered && seen.Add(clip) ? clip.SampleBytes : 0;

    private BusState? FindBus(string path)
    {
        for (int i = 0; i < _buses.Length; i++)
        {
            if (string.Equals(_buses[i].Path, path, StringComparison.OrdinalIgnoreCase))
            {
                return _buses[i];
            }
        }

        return null;
    }

    /// <summary>The message is built only the first time, so asking again for a bad path every frame allocates nothing.</summary>
    private void WarnOnce(string path, string messageBeforePath)
    {
        if (_warnedPaths.Add(path))
        {
            Log.Warning(messageBeforePath + path);
        }
    }

    private ISoundOutput OpenOutput(SoundBackend backend, string? audioFilePath)
    {
        if (backend == SoundBackend.WavFile)
        {
            ArgumentException.ThrowIfNullOrEmpty(audioFilePath);
            WavSoundOutput file = new(audioFilePath);
            if (file.Open(SampleRate, BlockFrames))
            {
                Backend = SoundBackend.WavFile;
                return file;
            }
        }

        if (backend == SoundBackend.Raylib)
        {
            ISoundOutput? device = OpenDevice();
            if (device != null)
            {
                Backend = SoundBackend.Raylib;
                return device;
            }

            Log.Warning("Sound: no audio device could be opened; sound runs silent");
        }

        bool heard = backend != SoundBackend.Unheard;
        SilentSoundOutput silent = new(heard);
        silent.Open(SampleRate, BlockFrames);
        Backend = heard ? SoundBackend.Silent : SoundBackend.Unheard;
        return silent;
    }

    // Kept apart so that a silent system never loads the audio library's assembly.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ISoundOutput? OpenDevice()
    {
        RaylibSoundOutput device = new();
        return device.Open(SampleRate, BlockFrames) ? device : null;
    }
}
