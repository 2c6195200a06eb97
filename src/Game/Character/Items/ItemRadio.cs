using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A radio the character carries: inside a radio zone (<see cref="TriggerRadioSource"/>) it borrows the zone's
/// music, which then plays from the radio; outside it plays static while carried. Leaving the zone whose music it
/// has fades that music out and gives it back to its zone; leaving any other zone changes nothing, and a new zone
/// met during the fade-out gets the old music handed back at once. Its trigger's proxy reports the zones.
/// </summary>
public sealed class ItemRadio : Behaviour, ITriggerProxyTarget
{
    public Item? item;
    public Savable? itemSaver;

    /// <summary>The static; its object is active only while the radio is off.</summary>
    public FmodEvent? noiseSound;

    /// <summary>The music borrowed from <see cref="source"/>, or null.</summary>
    public FmodEvent? currentMusic;
    public SceneEvent onTurnOn = new();
    public SceneEvent onTurnOff = new();
    public TriggerRadioSource? source;
    public Routine? fadeOutRoutine;

    /// <summary>Playing a zone's music.</summary>
    public bool isActive;

    // The zone the music being faded out belongs to.
    private TriggerRadioSource? _fadingFrom;
    private Action<Item>? _onTake;

    public void OnTriggerEnterProxy(Collider other)
    {
        TriggerRadioSource? zone = other.GetComponent<TriggerRadioSource>();
        FmodEvent? music = zone?.GetMusic();
        if (zone == null || music == null)
        {
            return;
        }

        // A fade-out cut short, or a zone entered while another's music still plays: that music goes home now.
        if (fadeOutRoutine != null)
        {
            StopRoutine(fadeOutRoutine);
            fadeOutRoutine = null;
        }

        if (currentMusic != null && !ReferenceEquals(currentMusic, music))
        {
            GiveBack(currentMusic, _fadingFrom ?? source, stopNow: true);
        }

        _fadingFrom = null;
        source = zone;
        currentMusic = music;
        Transform t = music.transform;
        t.SetParent(transform, false);
        t.localPosition = Vector3.Zero;
        music.Play(zone.GetPlayFadeTime());
        SetOn(true);
    }

    public void OnTriggerExitProxy(Collider other)
    {
        TriggerRadioSource? zone = other.GetComponent<TriggerRadioSource>();
        if (zone == null || !ReferenceEquals(zone, source))
        {
            return;
        }

        if (fadeOutRoutine == null && currentMusic != null)
        {
            _fadingFrom = zone;
            fadeOutRoutine = StartRoutine(FadeOut(currentMusic, zone));
        }

        SetOn(false);
    }

    /// <summary>On: the static stops and its object goes. Off: the static's object comes back and it plays while the radio is carried.</summary>
    public void SetOn(bool state)
    {
        isActive = state;
        if (noiseSound == null)
        {
            (state ? onTurnOn : onTurnOff).Invoke();
            return;
        }

        if (state)
        {
            if (noiseSound.IsPlaying())
            {
                noiseSound.Stop(0f);
            }

            noiseSound.gameObject.SetActive(false);
            onTurnOn.Invoke();
            return;
        }

        noiseSound.gameObject.SetActive(true);
        if (item != null && item.IsTaken())
        {
            noiseSound.Play(0f);
        }

        onTurnOff.Invoke();
    }

    /// <summary>Before the save system makes the radio anew: the borrowed music stops at once and goes home.</summary>
    public void OnDelete()
    {
        if (source != null && currentMusic != null)
        {
            currentMusic.enabled = true;
            GiveBack(currentMusic, _fadingFrom ?? source, stopNow: true);
            currentMusic = null;
        }
    }

    /// <summary>Bound to scene events: the radio playing a zone's music unlocks its achievement.</summary>
    public void TriggerAchievement()
    {
        if (isActive)
        {
            API.AchievementManager?.SoundOfSilence();
        }
    }

    protected override void Awake()
    {
        item ??= GetComponent<Item>();
        itemSaver ??= GetComponent<Savable>();
        if (itemSaver != null)
        {
            itemSaver.onBeforeRecreation += OnDelete;
        }

        // Picked up outside every zone, the radio hisses at once.
        if (item != null)
        {
            _onTake = OnTaken;
            item.AddOnTakeListener(_onTake);
        }
    }

    protected override void OnDestroy()
    {
        if (itemSaver != null)
        {
            itemSaver.onBeforeRecreation -= OnDelete;
        }

        if (item != null && _onTake != null)
        {
            item.RemoveOnTakeListener(_onTake);
        }
    }

    private void OnTaken(Item taken)
    {
        if (!isActive && noiseSound != null && noiseSound.gameObject.activeInHierarchy && !noiseSound.IsPlaying())
        {
            noiseSound.Play(0f);
        }
    }

    private IEnumerator FadeOut(FmodEvent music, TriggerRadioSource zone)
    {
        music.Stop(zone.GetStopFadeTime());
        while (music.IsPlaying())
        {
            yield return null;
        }

        GiveBack(music, zone, stopNow: false);
        if (ReferenceEquals(currentMusic, music))
        {
            currentMusic = null;
        }

        _fadingFrom = null;
        fadeOutRoutine = null;
    }

    private static void GiveBack(FmodEvent music, TriggerRadioSource? zone, bool stopNow)
    {
        if (stopNow)
        {
            music.StopAllRoutines();
            music.sound?.ForceStop();
        }

        if (zone != null)
        {
            Transform t = music.transform;
            t.SetParent(zone.GetTransform(), false);
            t.localPosition = Vector3.Zero;
        }
    }
}
