namespace Engine.Sound;

/// <summary>
/// The object the sound is heard from. While one is enabled on an active object, <see cref="SoundEngine.Update"/>
/// gives the studio system's listener this object's world position each frame instead of the main camera's; the
/// one enabled last wins, and when it is disabled or destroyed the listener follows the main camera again. Moves
/// nothing itself and never allocates.
/// </summary>
public sealed class SoundListener : Behaviour
{
    protected override void OnEnable() => SoundEngine.Listener = this;

    protected override void OnDisable()
    {
        if (SoundEngine.Listener == this)
        {
            SoundEngine.Listener = null;
        }
    }
}
