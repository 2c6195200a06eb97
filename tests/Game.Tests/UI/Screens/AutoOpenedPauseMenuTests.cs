using System;
using System.Collections.Generic;
using System.IO;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// The pause menu that opens by itself when a start goes on from the latest save point has the same buttons, laid
/// out by the same rule, as one opened with Escape in a new game: Quit shown, Resume leading up to it and New Game
/// down to it. Through the real headless host, after the main road has left its save points.
/// </summary>
public sealed class AutoOpenedPauseMenuTests
{
    [Fact]
    public void TheMenuOpenedAtAResumingStartHasQuitAsEscapesHas()
    {
        string dir = TempFolder.Make("tarnwick-autopause-");
        Log.WriteToConsole = false;
        try
        {
            Assert.Equal(0, new GameHost(StartupOptions.Parse(new[] { "--headless", "--seconds", "40", "--data-dir", dir, "--input-script", MainRoad.ScriptPath("main-road.txt") })).Run());

            // A start without switches goes on from the latest save point and opens the menu itself.
            string[] resumed = Layout(new[] { "--headless", "--seconds", "10", "--data-dir", dir });

            string script = Path.Combine(dir, "escape.txt");
            File.WriteAllText(script, "3.0 key Escape down\n3.1 key Escape up\n");
            string[] escaped = Layout(new[] { "--headless", "--seconds", "6", "--data-dir", dir, "--input-script", script });

            Assert.Equal(new[] { "paused", "QuitButton shown", "Resume up QuitButton", "NewGame down QuitButton" }, escaped);
            Assert.Equal(escaped, resumed);
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    // The menu's state at the end of a run: open or not, the Quit button, the links around it.
    private static string[] Layout(string[] args)
    {
        var layout = new List<string>();
        var host = new GameHost(StartupOptions.Parse(args))
        {
            RunEnded = () =>
            {
                UIScreenPause pause = API.UIManager?.pauseScreen ?? throw new InvalidOperationException("no pause screen");
                layout.Add(pause.IsPaused() ? "paused" : "not paused");
                layout.Add("QuitButton " + (pause.buttonQuit!.gameObject.activeInHierarchy ? "shown" : "hidden"));
                layout.Add("Resume up " + pause.buttonResume!.navigation.selectOnUp?.name);
                layout.Add("NewGame down " + pause.buttonNewGame!.navigation.selectOnDown?.name);
            },
        };
        Assert.Equal(0, host.Run());
        return layout.ToArray();
    }
}
