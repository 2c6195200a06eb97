using Engine.Sound;

namespace Game.Tests;

/// <summary>Gives a test loop a silent sound engine, as the game's host does, unless one is already set.</summary>
public static class TestSound
{
    public static void Ensure()
    {
        if (!SoundEngine.IsValid)
        {
            SoundEngine.Studio = new StudioSystem(SoundBackend.Silent);
        }
    }
}
