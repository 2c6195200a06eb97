using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Engine.Input.Backend;

namespace Game.Tests.Core.Input;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// A fresh headless game (see <see cref="GameFixture"/>) with <see cref="InputHandler"/> initialised over its fake
/// input source. Frames are 1/60 s.
/// </summary>
internal sealed class InputHandlerFixture : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public InputHandlerFixture(bool init = true)
    {
        Game = new GameFixture(frameDelta: FrameSeconds);
        if (init)
        {
            InputHandler.Init(null);
        }
    }

    public GameFixture Game { get; }

    public FakeInputSource Fake => Game.Input;

    public InputSystem System => Game.InputSystem;

    public void Frame(int count = 1) => Game.Frames(count);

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

    public void Dispose() => Game.Dispose();
}
