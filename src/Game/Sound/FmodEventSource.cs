using System;
using System.Collections;
using System.Numerics;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick;

/// <summary>
/// Owns one instance of the sound event <see cref="Event"/>: creates it from the path, applies <see cref="Params"/>
/// when it starts, starts and stops it, lets a 3D event follow the object, preloads the event's sample data, and keeps
/// volume, pitch and parameter changes that arrive while nothing plays for the next <see cref="Play"/>. A one-shot
/// event gets a fresh instance at every play. An empty path or a missing studio system makes it do nothing.
/// </summary>
public class FmodEventSource : PostProcessBehaviour
{
    private const string SnapShotText = "snapshot";

    public string Event = string.Empty;

    /// <summary>Stop lets the event's own fade-out play; otherwise it stops at once.</summary>
    public bool AllowFadeout = true;

    /// <summary>Play works only once.</summary>
    public bool TriggerOnce;

    /// <summary>Load the event's sample data at the first frame and unload it at destruction.</summary>
    public bool Preload;

    /// <summary>
    /// Set by name when the event starts. Their order must follow the event's own parameters: changes while it
    /// plays address the event's parameters by position in this array.
    /// </summary>
    public FmodParamRef[] Params = Array.Empty<FmodParamRef>();

    public bool OverrideAttenuation;

    /// <summary>World units; −1 keeps the event's own distance.</summary>
    public float OverrideMinDistance = -1f;

    /// <summary>World units; −1 keeps the event's own distance.</summary>
    public float OverrideMaxDistance = -1f;

    public Component? rigidBody;
    public Component? rigidBody2D;

    protected EventDescription eventDescription;
    protected EventInstance instance;

    private bool _hasTriggered;
    private bool _isQuitting;

    // Not-a-number: no value is waiting for the next play.
    private float _setVolume = float.NaN;
    private float _setPitch = float.NaN;
    private AttachedInstance? _attachedInstance;
    private BodyVelocity? _bodyVelocity;
    private Transform? _cachedTransform;

    /// <summary>Last values read back from the instance by <see cref="GetVolume"/> and <see cref="GetPitch"/>; 0 without one.</summary>
    public float volume { get; private set; }

    public float finalVolume { get; private set; }

    public float pitch { get; private set; }

    public float finalPitch { get; private set; }

    public override void OnPostProcess()
    {
        _cachedTransform = transform;
        rigidBody = GetComponent<Rigidbody>();
        _attachedInstance = new AttachedInstance { Transform = _cachedTransform };
        _bodyVelocity = new BodyVelocity();
    }

    public void Play()
    {
        if ((TriggerOnce && _hasTriggered) || string.IsNullOrEmpty(Event))
        {
            return;
        }

        InitInstance();
        for (int i = 0; i < Params.Length; i++)
        {
            instance.SetParameterByName(Params[i].Name, Params[i].Value);
        }

        if (!float.IsNaN(_setVolume))
        {
            instance.SetVolume(_setVolume);
            _setVolume = float.NaN;
        }

        if (!float.IsNaN(_setPitch))
        {
            instance.SetPitch(_setPitch);
            _setPitch = float.NaN;
        }

        instance.Start();
        _hasTriggered = true;
    }

    public void Stop()
    {
        if (!instance.IsValid)
        {
            return;
        }

        instance.Stop(AllowFadeout);
        instance.Release();
        instance = default;
    }

    public void ForceStop()
    {
        if (!instance.IsValid)
        {
            return;
        }

        instance.Stop(false);
        instance.Release();
        instance = default;
    }

    /// <summary>Starting and stopping (fading out) count as playing.</summary>
    public bool IsPlaying()
    {
        if (!instance.IsValid)
        {
            return false;
        }

        PlaybackState state = instance.GetPlaybackState();
        return state != PlaybackState.Sustaining && state != PlaybackState.Stopped;
    }

    public bool InstanceExists() => instance.IsValid;

    /// <summary>True when the event has a parameter that plays it out (an ending of its own).</summary>
    public bool HasEnding()
    {
        CheckEventDescription();
        return eventDescription.HasEnding;
    }

    public PlaybackState GetPlaybackState() => instance.GetPlaybackState();

    /// <summary>At once while the event plays; otherwise kept for the next <see cref="Play"/>.</summary>
    public void SetVolume(float v)
    {
        if (IsPlaying())
        {
            instance.SetVolume(v);
        }
        else
        {
            _setVolume = v;
        }
    }

    /// <summary>At once while the event plays; otherwise kept for the next <see cref="Play"/>.</summary>
    public void SetPitch(float p)
    {
        if (IsPlaying())
        {
            instance.SetPitch(p);
        }
        else
        {
            _setPitch = p;
        }
    }

    /// <summary>
    /// The instance's own volume factor, what <see cref="SetVolume"/> set (1 is the event as designed; 0 without
    /// an instance). <see cref="finalVolume"/> keeps the level after the event, its parameters and the buses too.
    /// Our sound engine's final volume includes the event's own volume and the buses, so it is not what a fade
    /// may read back and set again: that would compound them at every fade.
    /// </summary>
    public float GetVolume()
    {
        volume = instance.GetVolume();
        finalVolume = instance.GetFinalVolume();
        return volume;
    }

    /// <summary>The instance's own pitch factor (see <see cref="GetVolume"/>); <see cref="finalPitch"/> keeps the pitch after the event and its parameters.</summary>
    public float GetPitch()
    {
        pitch = instance.GetPitch();
        finalPitch = instance.GetFinalPitch();
        return pitch;
    }

    public void SetTimelineToStart()
    {
        if (instance.IsValid)
        {
            instance.SetTimelinePosition(0);
        }
    }

    /// <summary>
    /// Sets every entry of <see cref="Params"/> named <paramref name="name"/>: on the playing instance at that
    /// entry's position, otherwise in the entry itself for the next play.
    /// </summary>
    public void SetParameter(string name, float value)
    {
        bool playing = IsPlaying();
        for (int i = 0; i < Params.Length; i++)
        {
            if (Params[i].Name != name)
            {
                continue;
            }

            if (playing)
            {
                instance.SetParameterByIndex(i, value);
            }
            else
            {
                Params[i].Value = value;
            }
        }
    }

    /// <summary>Position of the first entry of <see cref="Params"/> with that name; −1 when none.</summary>
    public int GetParameterPosition(string name)
    {
        for (int i = 0; i < Params.Length; i++)
        {
            if (Params[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Attenuation distances in world units: on the instance, or kept for the next one.</summary>
    public void SetOverrideDistance(float min, float max)
    {
        if (instance.IsValid)
        {
            instance.SetDistanceOverride(min, max);
            return;
        }

        OverrideMinDistance = min;
        OverrideMaxDistance = max;
    }

    /// <summary>
    /// Makes sure an instance exists: a one-shot event gets a fresh one (the old one is released), others keep a
    /// valid one. A new instance of a 3D event is placed at the object and follows it from then on.
    /// </summary>
    public void InitInstance()
    {
        CheckEventDescription();
        bool oneShot = !Event.StartsWith(SnapShotText, StringComparison.OrdinalIgnoreCase) && eventDescription.IsOneShot;
        bool is3D = eventDescription.Is3D;
        if (!instance.IsValid)
        {
            instance = default;
        }

        if (oneShot && instance.IsValid)
        {
            instance.Release();
            instance = default;
        }

        if (!instance.IsValid)
        {
            instance = eventDescription.CreateInstance();
            AttachedInstance attachment = GetAttachedInstance();
            attachment.Instance = instance;
            attachment.Transform = GetCachedTransform();
            if (is3D && instance.IsValid)
            {
                Rigidbody? body = rigidBody as Rigidbody;
                _bodyVelocity ??= new BodyVelocity();
                _bodyVelocity.body = body;
                instance.Set3DAttributes(attachment.Transform.position, body != null ? body.velocity : Vector3.Zero);
                attachment.VelocitySource = body != null ? _bodyVelocity : null;
                SoundEngine.Attach(attachment);
            }
        }

        if (is3D && OverrideAttenuation)
        {
            SetOverrideDistance(OverrideMinDistance, OverrideMaxDistance);
        }
    }

    /// <summary>Looks the event up by <see cref="Event"/> while the handle is not valid.</summary>
    public void CheckEventDescription()
    {
        if (!eventDescription.IsValid)
        {
            eventDescription = SoundEngine.GetEvent(Event);
        }
    }

    protected override void Start()
    {
        SoundEngine.EnsureNativeLibrariesLoaded();

        // A source made at run time missed the preparation pass: its attachment is made now, not at its first play.
        GetAttachedInstance().Transform ??= GetCachedTransform();
        if (Preload)
        {
            PreloadSampleData();
        }
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    protected override void OnDestroy()
    {
        if (_isQuitting)
        {
            return;
        }

        if (instance.IsValid)
        {
            // Released as well, so that the studio system frees it instead of keeping it for an object that is gone.
            instance.Stop(false);
            instance.Release();
            instance = default;
        }

        if (_attachedInstance != null)
        {
            SoundEngine.Detach(_attachedInstance);
        }

        if (Preload)
        {
            eventDescription.UnloadSampleData();
        }
    }

    // Asked for and, with the studio's update, loaded at once: a routine waits only for data still loading, so a
    // source that first starts in play (a module fitted) makes none.
    private void PreloadSampleData()
    {
        CheckEventDescription();
        eventDescription.LoadSampleData();
        SoundEngine.Studio?.Update();
        if (eventDescription.GetSampleLoadingState() == SampleLoadingState.Loading)
        {
            StartRoutine(WaitForSampleData());
        }
    }

    private IEnumerator WaitForSampleData()
    {
        while (eventDescription.GetSampleLoadingState() == SampleLoadingState.Loading)
        {
            yield return null;
        }
    }

    // Components made at run time miss the preparation pass and make these on first use.
    private AttachedInstance GetAttachedInstance() => _attachedInstance ??= new AttachedInstance();

    private Transform GetCachedTransform() => _cachedTransform ??= transform;

    // The object's rigid body as the velocity its 3D sound moves with; made once per source, in the preparation
    // pass (or at the first play of a source made at run time).
    private sealed class BodyVelocity : IVelocitySource
    {
        public Rigidbody? body;

        public Vector3 velocity => body != null && !body.IsDestroyed ? body.velocity : Vector3.Zero;
    }
}
