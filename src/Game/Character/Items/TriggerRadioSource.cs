namespace Quenlow.Tarnwick;

/// <summary>
/// A radio zone: a trigger volume whose place's music (<see cref="musicSource"/>) a radio borrows while it is
/// inside, fading it in over <see cref="playFadeTime"/> and out over <see cref="stopFadeTime"/>. The music's
/// object is the zone's child while no radio has it.
/// </summary>
public sealed class TriggerRadioSource : Behaviour
{
    public FmodEvent? musicSource;

    /// <summary>Seconds of the music's fade in and out.</summary>
    public float playFadeTime = 1f;
    public float stopFadeTime = 1f;

    public Transform GetTransform() => transform;

    public FmodEvent? GetMusic() => musicSource;

    public float GetPlayFadeTime() => playFadeTime;

    public float GetStopFadeTime() => stopFadeTime;
}
