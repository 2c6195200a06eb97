using System;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Content.Interface;

/// <summary>
/// The game's help prompt screen as the interface builds it, on a canvas of its own under an interface manager, in a
/// headless game with input (0.02 s frames, one physics step each).
/// </summary>
internal sealed class HelpPromptRig : IDisposable
{
    public HelpPromptRig()
    {
        Game = new GameFixture(frameDelta: 0.02f);
        Time.fixedDeltaTime = 0.02f;
        InputHandler.Init(null);
        Canvas canvas = InterfaceKit.Canvas("Interface", 10);
        Screen = HelpPromptScreen.Build(canvas.transform);
        UIScreenUX screen = Screen;
        new GameObject("UIManager").AddComponent<UIManager>(m => m.uxScreen = screen);
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    public UIScreenUX Screen { get; }

    public float Alpha => Screen.controlCanvas!.alpha;

    public bool PanelShown => Screen.panel!.activeSelf;

    /// <summary>The glyph object shown under the control image, or null.</summary>
    public GameObject? ShownGlyph()
    {
        Transform image = Screen.controlImage!.transform;
        GameObject? shown = null;
        for (int i = 0; i < image.childCount; i++)
        {
            GameObject child = image.GetChild(i).gameObject;
            if (child.activeSelf)
            {
                Xunit.Assert.Null(shown);
                shown = child;
            }
        }

        return shown;
    }

    public void Tap(Key key) => Game.Tap(key);

    public void Dispose()
    {
        Time.timeScale = 1f;
        Game.Dispose();
    }
}
