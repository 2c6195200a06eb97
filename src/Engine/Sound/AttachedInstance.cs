namespace Engine.Sound;

/// <summary>
/// Ties an event instance to an object so that <see cref="SoundEngine.Update"/> moves its 3D position with the
/// transform every frame, with the velocity of <see cref="VelocitySource"/> (zero without one). One record per
/// sound owner, reused for each new instance it plays: change <see cref="Instance"/> and attach again.
/// </summary>
public sealed class AttachedInstance
{
    public EventInstance Instance { get; set; }

    public Transform? Transform { get; set; }

    public IVelocitySource? VelocitySource { get; set; }

    /// <summary>True while the sound engine moves it.</summary>
    public bool IsAttached => RegistryIndex >= 0;

    /// <summary>Place in the sound engine's list of attachments; −1 while not attached.</summary>
    internal int RegistryIndex { get; set; } = -1;
}
