using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Sound;

/// <summary>
/// The game's link to its sound engine: the current <see cref="StudioSystem"/> (set by the host at start-up; may
/// be null or released, and then every call here does nothing), the objects that 3D instances follow, the object
/// the listener follows, and the once-a-frame <see cref="Update"/>. Main thread only. The per-frame update never allocates.
/// </summary>
public static class SoundEngine
{
    private static readonly List<AttachedInstance> Attachments = new();
    private static StudioSystem? _studio;

    /// <summary>Setting another system forgets every attachment made for the old one.</summary>
    public static StudioSystem? Studio
    {
        get => _studio;
        set
        {
            if (value == _studio)
            {
                return;
            }

            ClearAttachments();
            _studio = value;
        }
    }

    /// <summary>
    /// The listener's object, set by the <see cref="SoundListener"/> enabled last and cleared when it is disabled;
    /// null (the main camera is heard from) on a fresh engine.
    /// </summary>
    public static SoundListener? Listener { get; set; }

    /// <summary>True when a studio system is set and has not been released.</summary>
    public static bool IsValid => _studio != null && _studio.IsValid;

    /// <summary>Attachments the next update moves.</summary>
    public static int AttachedCount => Attachments.Count;

    /// <summary>The event of that path; invalid without a studio system or for an unknown path (warned once).</summary>
    public static EventDescription GetEvent(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _studio == null ? default : _studio.GetEvent(path);
    }

    /// <summary>The bus of that path; invalid without a studio system or for an unknown path (warned once).</summary>
    public static Bus GetBus(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _studio == null ? default : _studio.GetBus(path);
    }

    /// <summary>
    /// Our sound engine is managed code and needs no native libraries of its own (the audio device opens with the
    /// studio system), so there is nothing to wait for.
    /// </summary>
    public static bool EnsureNativeLibrariesLoaded() => true;

    /// <summary>
    /// Moves the instance with its transform from the next update on. Attaching a record that is already attached
    /// does nothing. The record is dropped by itself once its instance is invalid or its transform destroyed.
    /// </summary>
    public static void Attach(AttachedInstance attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        if (attachment.RegistryIndex >= 0)
        {
            return;
        }

        attachment.RegistryIndex = Attachments.Count;
        Attachments.Add(attachment);
    }

    /// <summary>Stops moving the instance; a record that is not attached is ignored.</summary>
    public static void Detach(AttachedInstance attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        int index = attachment.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        int last = Attachments.Count - 1;
        AttachedInstance moved = Attachments[last];
        Attachments[index] = moved;
        moved.RegistryIndex = index;
        Attachments.RemoveAt(last);
        attachment.RegistryIndex = -1;
    }

    /// <summary>
    /// Once a frame, before the physics steps, with the frame's unscaled seconds. In order: every attached instance
    /// takes its object's position and velocity; the listener takes the position of the enabled
    /// <see cref="Listener"/>, else of the main camera (it keeps the last one while there is neither); the studio
    /// system updates (starts, mixes, ends and frees instances).
    /// </summary>
    public static void Update(float unscaledDelta)
    {
        StudioSystem? studio = _studio;
        if (studio == null || !studio.IsValid)
        {
            return;
        }

        for (int i = Attachments.Count - 1; i >= 0; i--)
        {
            AttachedInstance attachment = Attachments[i];
            Transform? target = attachment.Transform;
            if (!attachment.Instance.IsValid || !EngineObject.IsAlive(target))
            {
                Detach(attachment);
                continue;
            }

            IVelocitySource? body = attachment.VelocitySource;
            attachment.Instance.Set3DAttributes(target!.position, body == null ? Vector3.Zero : body.velocity);
        }

        SoundListener? listener = Listener;
        if (EngineObject.IsAlive(listener) && listener!.isActiveAndEnabled)
        {
            studio.SetListenerAttributes(listener.transform.position, Vector3.Zero);
        }
        else
        {
            Camera? camera = Camera.main;
            if (camera != null)
            {
                studio.SetListenerAttributes(camera.transform.position, Vector3.Zero);
            }
        }

        studio.Update(unscaledDelta);
    }

    private static void ClearAttachments()
    {
        for (int i = 0; i < Attachments.Count; i++)
        {
            Attachments[i].RegistryIndex = -1;
        }

        Attachments.Clear();
    }
}
