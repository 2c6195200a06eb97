namespace Quenlow.Toolset.Sound;

/// <summary>
/// The common control surface of a playable sound, so that scene events can drive a clip player and a sound event
/// alike. Times in seconds, volumes 0 to 1, pitches as factors.
/// </summary>
public interface ISoundSource
{
    void Play(float fadeTime);

    void Stop(float fadeTime);

    /// <summary>Seconds to wait before the next played sound; used up by that play.</summary>
    void SetDelay(float delay);

    void SetVolume(float volume);

    void SetDefaultVolume();

    void SetDefaultPitch();

    void SetPitchMin(float min);

    void SetPitchMax(float max);

    void SetPitchMultiplier(float multiplier);
}
