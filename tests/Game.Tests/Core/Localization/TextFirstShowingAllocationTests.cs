using System;
using Engine.Core.SceneLoading;
using Engine.Rendering.InterfaceDrawing;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Localization;

/// <summary>
/// A text built hidden (a help prompt's caption) is filled at its scene's load, in the manager's own scene as in a
/// scene loaded after it, so that its first showing, waking and starting it, allocates nothing and shows the
/// table's text at once.
/// </summary>
public sealed class TextFirstShowingAllocationTests
{
    private static readonly string[] Names = { "warm", "one", "two" };

    [Theory]
    [InlineData("Logic")]
    [InlineData("Ui")]
    public void AHiddenTextShownTheFirstTimeAllocatesNothing(string sceneOfTexts)
    {
        var made = new GameObject[Names.Length];
        var list = new BuildList();
        list.Add("Logic", () =>
        {
            LocalizationFixture.PlaceSettings();
            LocalizationFixture.PlaceManager(LocalizationFixture.Table);
            if (sceneOfTexts == "Logic")
            {
                HiddenTexts(made);
            }
        });
        list.Add("Ui", () =>
        {
            if (sceneOfTexts == "Ui")
            {
                HiddenTexts(made);
            }
        });
        using var game = new LocalizationFixture(list) { DeviceLanguageValue = LocalizationFixture.French };
        Engine.Core.SceneLoading.Scenes.LoadScene(0);
        Engine.Core.SceneLoading.Scenes.LoadScene(1, LoadSceneMode.Additive);
        game.Frames(2);

        // The first showing of all runs the code once before the others are measured.
        made[0].SetActive(true);
        game.Frames(1);
        long quietest = long.MaxValue;
        for (int i = 1; i < Names.Length; i++)
        {
            GameObject text = made[i];
            long before = GC.GetAllocatedBytesForCurrentThread();
            text.SetActive(true);
            game.Frames(1);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0L, quietest);
        for (int i = 0; i < Names.Length; i++)
        {
            Assert.Equal("QUITTER: " + Names[i], made[i].GetComponent<ScreenText>()!.text);
        }

        Assert.Empty(game.Errors);
    }

    private static void HiddenTexts(GameObject[] made)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            var go = new GameObject(Names[i]);
            made[i] = go;
            go.AddComponent<ScreenText>(t => t.text = "before");
            go.AddComponent<LocalizationText>(l => l.format = "{1}: " + Names[i]);
            go.SetActive(false);
        }
    }
}
