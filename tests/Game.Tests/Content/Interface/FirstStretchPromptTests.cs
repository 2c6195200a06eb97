/*
 * Plays the game from its start and checks what the interface reports. Two tests work inside a
 * callback of GameFixture.PlayFromTheStart, stepping frames and reading the live interface through
 * API and GameObject.Find. The third runs a GameHost from command-line options to its end, then
 * reads the JSON state it wrote.
 */
using System;
using System.IO;
using System.Text.Json;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Tarnwick;
using Xunit;

namespace Game.Tests.Content.Interface;

/// <summary>
/// The whole game from its start: the walk prompt comes up once the title has gone and walking takes it away; the
/// statistics display shows what its sources hold; the state file names the prompt on screen and the glyphs drawn.
/// </summary>
public sealed class FirstStretchPromptTests
{
    [Fact]
    public void TheWalkPromptComesUpAfterTheTitleAndWalkingTakesItAway()
    {
        GameFixture.PlayFromTheStart("tarnwick-prompt-walk-", game =>
        {
            UIScreenUX ux = API.UIManager!.uxScreen!;
            Assert.True(game.FramesUntil(() => ux.ShownPrompt() == UIScreenUX.Prompt.Walk, 700), "no walk prompt after the title");
            Assert.Equal("game", API.UIManager.ShownScreen());
            // The prompt is already named while it fades in, so the test waits for full opacity
            // before pressing the key.
            Assert.True(game.FramesUntil(() => ux.controlCanvas!.alpha >= 1f, 100));

            game.Input.SetKey(Key.D, true);
            game.Frames(5);
            game.Input.SetKey(Key.D, false);
            Assert.True(game.FramesUntil(() => ux.ShownPrompt() == UIScreenUX.Prompt.None, 40), "walking left the prompt up");
            Assert.True(ux.learnedWalk);
        });
    }

    [Fact]
    public void TheStatisticsShowTheWindTheDayLightHealthSteamAndSpeedOfTheirSources()
    {
        GameFixture.PlayFromTheStart("tarnwick-prompt-stats-", game =>
        {
            UIVehicleStats stats = GameObject.Find("VehicleStats")!.GetComponent<UIVehicleStats>()!;
            WeatherSystem weather = API.WeatherSystem!;
            VehicleMotor motor = API.Vehicle!.modules.motor!;

            // A head wind past the scale shows its end and fills the head-wind bar completely.
            weather.SetWindSpeed(-12f);
            // The expected steam fill is read back from the motor after the frames, not fixed at
            // 0.4, so steam that changes meanwhile does not break the check.
            motor.GetSteam().value = 40f;
            game.Frames(12);
            // The scale ends at 10: a wind of -12 reads "-10" and fills the bar to 1, while 3.4
            // further down reads "3" and fills 3.4 / 10 = 0.34.
            Assert.Equal("-10", stats.weatherWindSpeed!.text);
            Assert.Equal(1f, stats.weatherIndicatorNegative!.fillAmount);
            Assert.Equal(0f, stats.weatherIndicatorPositive!.fillAmount);
            // The day light's name in the game's language (English here), in capitals as the table's texts show.
            Assert.Equal(weather.dayBrightness.ToString().ToUpperInvariant(), stats.weatherDayBrightness!.text);
            Assert.Equal(API.Vehicle.health!.value / 100f, stats.vehicleHealth!.fillAmount, 3);
            Assert.Equal(motor.GetSteam().GetValue() / 100f, stats.motorSteam!.fillAmount, 2);
            // The shown speed is held between 0 and 200, so a negative speed is expected to read
            // "0".
            Assert.Equal(Math.Clamp(motor.GetSpeedInt(), 0, 200).ToString(System.Globalization.CultureInfo.InvariantCulture), stats.motorSpeed!.text);

            // Turning the wind's sign must also empty the bar that was full, not only fill the
            // other.
            weather.SetWindSpeed(3.4f);
            game.Frames(12);
            Assert.Equal("3", stats.weatherWindSpeed.text);
            Assert.Equal(0.34f, stats.weatherIndicatorPositive.fillAmount, 3);
            Assert.Equal(0f, stats.weatherIndicatorNegative.fillAmount);
        });
    }

    [Fact]
    public void TheStateFileNamesThePromptOnScreenAndTheKeyboardGlyphs()
    {
        string dir = TempFolder.Make("tarnwick-prompt-state-");
        string script = Path.Combine(dir, "title.txt");
        string state = Path.Combine(dir, "state.json");
        Log.WriteToConsole = false;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            // Return is held from 3 s to 3.2 s to leave the title; the rest of the 14 s gives the
            // walk prompt time to come up.
            File.WriteAllText(script, "3 key Return down\n3.2 key Return up\n");
            string[] args = { "--headless", "--seconds", "14", "--data-dir", Path.Combine(dir, "data"), "--input-script", script, "--state-out", state };
            // The state file is read only after Run has returned with exit code 0.
            Assert.Equal(0, new GameHost(StartupOptions.Parse(args)).Run());

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
            JsonElement ui = doc.RootElement.GetProperty("ui");
            Assert.Equal("game", ui.GetProperty("screen").GetString());
            Assert.Equal("walk", ui.GetProperty("prompt").GetString());
            Assert.Equal("keyboard", ui.GetProperty("glyphs").GetString());
        }
        finally
        {
            // The error count is static and would otherwise carry over into later tests.
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }
}
