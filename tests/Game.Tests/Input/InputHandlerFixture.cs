using System;
using Engine;
using Engine.Input;
using Quenlow.Tarnwick;

namespace Game.Tests.Input;

/// <summary>
/// A fresh headless loop whose frames sample a fake input source, as the game host does, with
/// <see cref="InputHandler"/> initialised over it; the log is captured instead of printed. Frames are 1/60 s.
/// </summary>
internal sealed class InputHandlerFixture : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public InputHandlerFixture(bool init = true)
    {
        Log.WriteToConsole = false;
        InputHandler.Reset();
        Loop = new GameLoop();
        Game.Tests.TestSound.Ensure();
        Fake = new FakeInputSource();
        System = new InputSystem(Fake);
        InputSystem.Current = System;
        Loop.EarlyFrame = () => System.Update(Time.unscaledDeltaTime);
        if (init)
        {
            InputHandler.Init(null);
        }
    }

    public GameLoop Loop { get; }

    public FakeInputSource Fake { get; }

    public InputSystem System { get; }

    public void Frame(int count = 1) => Loop.Run(count, FrameSeconds);

    /// <summary>A settings manager in the scene with the given general settings.</summary>
    public Settings AddSettings(int language = 10, bool azertyLayout = false, bool vibration = true)
    {
        Settings settings = new GameObject("settings").AddComponent<Settings>();
        settings.generalConfig.language = language;
        settings.generalConfig.azertyLayout = azertyLayout;
        settings.generalConfig.vibration = vibration;
        return settings;
    }

    /// <summary>Plugs pads into slots 0 .. count − 1 and samples a frame so the system knows them.</summary>
    public void AttachPads(int count)
    {
        for (int slot = 0; slot < count; slot++)
        {
            Fake.AttachGamepad(slot);
        }

        Frame();
    }

    public void Dispose()
    {
        InputHandler.Reset();
        InputSystem.Current = null;
        Loop.Dispose();
    }
}
