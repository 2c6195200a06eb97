using System;
using System.Reflection;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Scenes = Engine.Core.SceneLoading.Scenes;
using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// A headless game with the game's own sound bank and a logic scene of the settings, the interface manager with
/// its pause screen, and the sound manager with the score's music events, as the logic scene places them. The
/// manager's first frame has run when the fixture is made. Frames are 0.02 s with one physics step each.
/// </summary>
public sealed class MusicFixture : IDisposable
{
    public const float Frame = 0.02f;

    public MusicFixture()
    {
        var list = new BuildList();
        list.Add("Logic", () =>
        {
            Settings = Place.Manager<Settings>("Settings");
            var ui = new GameObject("UIManager");
            Ui = ui.AddComponent<UIManager>();
            Pause = ui.AddComponent<UIScreenPause>();
            Ui.pauseScreen = Pause;
            Manager = MusicDirector.Build();
        });
        Game = new GameFixture(list, Frame);
        Time.fixedDeltaTime = Frame;
        Game.Sound.LoadBank(GameSoundBank.Create());
        Scenes.LoadScene(0);
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    public StudioSystem Studio => Game.Sound;

    public Settings Settings { get; private set; } = null!;

    public UIManager Ui { get; private set; } = null!;

    public UIScreenPause Pause { get; private set; } = null!;

    public SoundManager Manager { get; private set; } = null!;

    /// <summary>The music event or parameter in the manager's field of that name.</summary>
    public T Field<T>(string name) where T : class =>
        (T)(typeof(SoundManager).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(Manager)
            ?? throw new InvalidOperationException("the field " + name + " is not set"));

    public FmodEvent Event(string name) => Field<FmodEvent>(name);

    public FmodEventParameter Parameter(string name) => Field<FmodEventParameter>(name);

    /// <summary>Calls a cue without arguments on the manager (or on <paramref name="target"/>) by its name.</summary>
    public void Cue(string name, object? target = null)
    {
        object on = target ?? Manager;
        on.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.Invoke(on, null);
    }

    /// <summary>The loudest sample of the last mixed block.</summary>
    public float Peak()
    {
        ReadOnlySpan<float> block = Studio.LastMixedBlock;
        float peak = 0f;
        for (int i = 0; i < block.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(block[i]));
        }

        return peak;
    }

    public void Frames(int count) => Game.Frames(count, Frame);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling((seconds / Frame) - 1e-3f));

    public void Dispose() => Game.Dispose();
}
