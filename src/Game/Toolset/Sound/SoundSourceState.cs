/*
 * Fade phase of a sound source; a default value is None.
 */
namespace Quenlow.Toolset.Sound;

public enum SoundSourceState
{
    None = 0,
    FadingIn = 1,
    FadingOut = 2,
}
