using Engine.Core.SceneLoading;
using Engine.Interface;
using Engine.Rendering.Capture;

namespace Engine.Core;

/// <summary>
/// What "a fresh engine" is, in one list: the clocks at zero, the seeded random numbers from their seed, application and render settings as at start-up, no
/// held components, nothing drawn at an anchor, the given build with no scene loaded, and no input system, sound engine or sound listener until the loop's
/// owner attaches its own (<see cref="GameLoop.Attach"/>). Run by the <see cref="GameLoop"/> constructor, so the
/// host, the tests and the benchmarks all start from the same state.
/// </summary>
internal static class EngineState
{
    public static void Reset(BuildList buildList)
    {
        Time.Reset();
        GameRandom.Restart();
        Application.Reset();
        RenderRegistry.Reset();
        Screen.Reset();
        ScreenCapture.Attach(null);
        ParticleRegistry.Reset();
        ParticleSystem.ResetSeeds();
        InterfaceSystem.Reset();
        Lifecycle.Reset();
        Transform.ResetDrawAnchors();
        Scenes.Reset(buildList);
        InputSystem.Current = null;
        SoundEngine.Studio = null;
        SoundEngine.Listener = null;
    }
}
