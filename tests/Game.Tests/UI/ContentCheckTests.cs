using System;
using System.Collections.Generic;
using System.IO;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.UI;

/// <summary>
/// The boot splash's check of the game's content, through whole headless runs of the host: with the interface
/// font or the language table missing from the game's folder, one error names each missing file and the folder
/// and the game quits at its first frame with exit code 1; with both there, the start goes on into the game.
/// </summary>
public sealed class ContentCheckTests
{
    private static readonly string Font = Path.Combine("Fonts", "DejaVuSans.ttf");
    private const string Table = "lang.csv";

    [Theory]
    // Font there, table there, exit code.
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    public void MissingContentIsNamedWithItsFolderAndTheGameQuits(bool fontThere, bool tableThere, int expectedCode)
    {
        string content = TempFolder.Make("tarnwick-content-");
        string data = TempFolder.Make("tarnwick-content-data-");
        string state = Path.Combine(data, "state.json");
        string previousFolder = UISplashScreen.ContentFolder;
        var errors = new List<string>();
        void Capture(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        }

        Log.WriteToConsole = false;
        Log.MessageLogged += Capture;
        try
        {
            if (fontThere)
            {
                Directory.CreateDirectory(Path.Combine(content, "Fonts"));
                File.WriteAllBytes(Path.Combine(content, Font), new byte[] { 0 });
            }

            if (tableThere)
            {
                File.WriteAllText(Path.Combine(content, Table), "key,en,fr\n");
            }

            UISplashScreen.ContentFolder = content;
            string[] args = { "--headless", "--seconds", "1", "--data-dir", data, "--state-out", state };

            int code = new GameHost(StartupOptions.Parse(args)).Run();

            Assert.Equal(expectedCode, code);
            string written = File.ReadAllText(state);
            if (expectedCode == 0)
            {
                Assert.Empty(errors);
                Assert.Contains("\"Logic\"", written);
                Assert.Contains("\"frames\": 60", written);
                return;
            }

            string error = Assert.Single(errors);
            Assert.Contains("\"" + content + "\"", error);
            Assert.Equal(!fontThere, error.Contains("\"" + Font + "\"", StringComparison.Ordinal));
            Assert.Equal(!tableThere, error.Contains("\"" + Table + "\"", StringComparison.Ordinal));
            Assert.Contains("quits", error);

            // It quits at once: no scene of the game gets loaded and the run is far from its second.
            Assert.DoesNotContain("\"Logic\"", written);
            Assert.Contains("\"frames\": 1,", written);
        }
        finally
        {
            Log.MessageLogged -= Capture;
            UISplashScreen.ContentFolder = previousFolder;
            Log.ResetErrorCount();
            TempFolder.Delete(content);
            TempFolder.Delete(data);
        }
    }
}
