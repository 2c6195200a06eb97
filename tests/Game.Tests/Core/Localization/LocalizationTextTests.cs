/*
 * Tests how LocalizationText fills a ScreenText from a format such as "{1} / {0}", where each
 * number in braces is replaced by the manager's text for that key. Most tests describe two scenes,
 * load the logic scene through Start so that the settings and the manager exist, add the Ui scene
 * on top and run a frame before reading the text. Others make their objects by hand, to set the
 * text element themselves or to leave out the manager or the text element.
 */
using System;
using Engine.Core.SceneLoading;
using Engine.Rendering.InterfaceDrawing;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Localization;

public sealed class LocalizationTextTests
{
    /// <summary>
    /// These numbers follow the order of the Add calls in TwoScenes and must change with it.
    /// </summary>
    private const int LogicScene = 0;
    private const int UiScene = 1;

    /// <summary>Scene 0 holds the settings and the manager, scene 1 the given texts, as the game's logic and base scenes.</summary>
    private static BuildList TwoScenes(string table, params (string name, string format, bool showEmpty)[] texts)
    {
        var list = new BuildList();
        list.Add("Logic", () =>
        {
            LocalizationFixture.PlaceSettings();
            LocalizationFixture.PlaceManager(table);
        });
        list.Add("Ui", () =>
        {
            foreach ((string name, string format, bool showEmpty) in texts)
            {
                var go = new GameObject(name);
                // The starting text tells a label that was never written from one that was filled
                // with an empty string.
                go.AddComponent<ScreenText>(t => t.text = "before");
                // The text element isn't set here, so the component has to find the ScreenText on
                // its own object.
                go.AddComponent<LocalizationText>(l =>
                {
                    l.format = format;
                    l.showEmpty = showEmpty;
                });
            }
        });
        return list;
    }

    private static LocalizationFixture Start(BuildList scenes, int device = LocalizationFixture.English)
    {
        // The initializer sets the device language before the logic scene places the manager, so
        // the manager can start in it.
        var game = new LocalizationFixture(scenes) { DeviceLanguageValue = device };
        Engine.Core.SceneLoading.Scenes.LoadScene(LogicScene);
        return game;
    }

    private static string Shown(string name) => GameObject.Find(name)!.GetComponent<ScreenText>()!.text;

    [Fact]
    public void ThePreparationPassFindsThePlaceholdersInOrderAndTheTextElement()
    {
        using LocalizationFixture game = Start(TwoScenes(LocalizationFixture.Table, ("t", "Go {3} or {12}, {3}{x}{-1}{ 4}", false)));
        // No frame runs after this load, so the placeholders must be found by the time it returns.
        // Only plain digits in braces count: {x}, {-1} and { 4} are passed over, while the second
        // {3} is listed again.
        Engine.Core.SceneLoading.Scenes.LoadScene(UiScene, LoadSceneMode.Additive);

        var text = GameObject.Find("t")!.GetComponent<LocalizationText>()!;
        Assert.True(text.postProcessDone);
        Assert.Equal(new[] { "{3}", "{12}", "{3}" }, text.regexResultsStrings);
        Assert.Equal(new[] { 3, 12, 3 }, text.regexResultsFieldIds);
        Assert.Same(GameObject.Find("t")!.GetComponent<ScreenText>(), text.textField);
    }

    /// <summary>
    /// "Press" stays as typed while the table's "Drop" arrives in upper case, and the backslash and
    /// n in the format become a real line break.
    /// </summary>
    [Theory]
    [InlineData(LocalizationFixture.English, "Press DROP\nnow")]
    [InlineData(LocalizationFixture.French, "Press LÂCHER\nnow")]
    public void TheFormatKeepsItsCaseAndItsLineBreakAroundTheTableText(int device, string shown)
    {
        using LocalizationFixture game = Start(TwoScenes(LocalizationFixture.Table, ("t", "Press {3}\\nnow", false)), device);
        Engine.Core.SceneLoading.Scenes.LoadScene(UiScene, LoadSceneMode.Additive);
        game.Frames(1);

        Assert.Equal(shown, Shown("t"));
    }

    [Fact]
    public void ALanguageChangeRefillsEveryTextAtOnce()
    {
        using LocalizationFixture game = Start(TwoScenes(LocalizationFixture.Table, ("a", "{0}", false), ("b", "{1} / {0}", false)));
        Engine.Core.SceneLoading.Scenes.LoadScene(UiScene, LoadSceneMode.Additive);
        game.Frames(1);
        Assert.Equal("QUIT / RESUME", Shown("b"));

        // The checks follow without a frame, so the texts have to be refilled within this call.
        API.LocalizationManager!.SetLanguage(LocalizationFixture.French);

        Assert.Equal("REPRENDRE", Shown("a"));
        Assert.Equal("QUITTER / REPRENDRE", Shown("b"));
    }

    /// <summary>
    /// Key 2 is the empty cell, where showEmpty chooses between nothing and the marker. Key 9 lies
    /// past the table and shows the marker even with showEmpty. An empty format leaves the label as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData("[{2}]", false, "[NO-T!]")]
    [InlineData("[{2}]", true, "[]")]
    [InlineData("{9}", true, "NO-T!")]
    [InlineData("No key here", false, "No key here")]
    [InlineData("", false, "before")]
    public void EachFormatShowsWhatTheTableHolds(string format, bool showEmpty, string shown)
    {
        using LocalizationFixture game = Start(TwoScenes(LocalizationFixture.Table, ("t", format, showEmpty)));
        Engine.Core.SceneLoading.Scenes.LoadScene(UiScene, LoadSceneMode.Additive);
        game.Frames(1);

        Assert.Equal(shown, Shown("t"));
    }

    [Fact]
    public void ALineBreakMarkerInTheTableBecomesALineBreak()
    {
        using LocalizationFixture game = Start(TwoScenes("ID,10\n-\nT,Start again?\\nAll is lost.\n", ("t", "{0}", false)));
        Engine.Core.SceneLoading.Scenes.LoadScene(UiScene, LoadSceneMode.Additive);
        game.Frames(1);

        // GetField hands the marker over unchanged, so it is the text component that turns it into
        // a line break.
        Assert.Equal("START AGAIN?\nALL IS LOST.", Shown("t"));
    }

    [Fact]
    public void TheLanguageLoadedFromTheSettingsFileShowsAtTheFirstFrame()
    {
        using LocalizationFixture game = Start(TwoScenes(LocalizationFixture.Table, ("t", "{0}", false)));
        API.Settings!.generalConfig.language = LocalizationFixture.French; // the settings load raises no event
        Engine.Core.SceneLoading.Scenes.LoadScene(UiScene, LoadSceneMode.Additive);
        game.Frames(1);

        // The device reports English, so the French text can only come from the value written into
        // the settings.
        Assert.Equal("REPRENDRE", Shown("t"));
    }

    [Fact]
    public void ATextMadeAtRunTimeFindsItsPlaceholdersAndFollowsTheLanguage()
    {
        using LocalizationFixture game = Start(TwoScenes(LocalizationFixture.Table));
        var target = new GameObject("label").AddComponent<ScreenText>();
        var text = new GameObject("text").AddComponent<LocalizationText>(l =>
        {
            // The label is on another object, so the text element has to be given by hand.
            l.textField = target;
            l.format = "{1}!";
        });
        game.Frames(1);
        Assert.Equal("QUIT!", target.text);

        API.LocalizationManager!.SetLanguage(LocalizationFixture.French);

        Assert.Equal("QUITTER!", target.text);
        Assert.Equal(new[] { 1 }, text.regexResultsFieldIds);
    }

    [Fact]
    public void ADestroyedTextStopsListening()
    {
        using LocalizationFixture game = Start(TwoScenes(LocalizationFixture.Table, ("t", "{0}", false)));
        Engine.Core.SceneLoading.Scenes.LoadScene(UiScene, LoadSceneMode.Additive);
        game.Frames(1);
        LocalizationManager manager = API.LocalizationManager!;
        // Compared only with itself later on, so the test doesn't depend on how many listeners
        // there are.
        int listening = manager.LanguageListenerCount;
        Assert.True(listening > 0);

        EngineObject.Destroy(GameObject.Find("t")!);
        // The frame lets the destruction take effect before the language changes. A text still
        // listening would be called by SetLanguage and counted below.
        game.Frames(1);
        manager.SetLanguage(LocalizationFixture.French);

        Assert.Equal(listening - 1, manager.LanguageListenerCount);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void WithoutAManagerPlaceholdersShowTheMarker()
    {
        // No logic scene is loaded, so there is no manager to ask; the words around the
        // placeholder must still be shown.
        using var game = new LocalizationFixture();
        var target = new GameObject("label").AddComponent<ScreenText>();
        new GameObject("text").AddComponent<LocalizationText>(l =>
        {
            l.textField = target;
            l.format = "Saving {20}";
        });

        game.Frames(1);

        Assert.Equal("Saving NO-T!", target.text);
    }

    [Fact]
    public void ATextWithoutATextElementDoesNothing()
    {
        using var game = new LocalizationFixture();
        LocalizationFixture.PlaceSettings();
        LocalizationFixture.PlaceManager(LocalizationFixture.Table);
        // Settings, manager and format are all in place, so the text element is the only thing
        // missing.
        var text = new GameObject("text").AddComponent<LocalizationText>(l => l.format = "{0}");

        Exception? thrown = Record.Exception(() => game.Frames(1));

        Assert.Null(thrown);
        Assert.Null(text.textField);
    }
}
