/*
 * Pushes the character against the ends of the world and checks where it comes to rest. One test
 * runs the whole headless host with a scripted key and reads the position from the state file it
 * writes; the other loads the stretch in a fixture, places the character 6 units from an end and
 * drives the keys itself.
 */
using System;
using System.IO;
using System.Numerics;
using System.Text.Json;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The world has two solid ends: no input walks the character off it, nor rolls the vehicle off.</summary>
public sealed class WorldBoundsTests
{
    [Fact]
    public void Holding_left_from_the_start_keeps_the_character_on_the_meadow()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-bounds-" + Guid.NewGuid().ToString("N"));
        string script = Path.Combine(dir, "left.txt");
        string state = Path.Combine(dir, "state.json");
        Directory.CreateDirectory(dir);
        // The script presses Left at half a second and has no line that lets go, so the key stays
        // down for the rest of the 12 seconds.
        File.WriteAllText(script, "0.5 Left down\n");
        Log.WriteToConsole = false;
        try
        {
            string[] args = { "--headless", "--seconds", "12", "--data-dir", dir, "--state-out", state, "--input-script", script };
            Assert.Equal(0, new GameHost(StartupOptions.Parse(args)).Run());

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(state));
            JsonElement character = doc.RootElement.GetProperty("character");
            float x = character.GetProperty("x").GetSingle();
            float y = character.GetProperty("y").GetSingle();
            // The upper limit matters as much as the lower: the character must have reached the
            // end, not merely have stayed inside the world.
            Assert.InRange(x, WorldBounds.Left, WorldBounds.Left + 2f);
            // The character's centre stands 0.8 above the ground.
            Assert.InRange(y, 0.6f, 1f);
            Assert.NotEqual("Falling", character.GetProperty("state").GetString());
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    // The far end lies beyond the character's walk from the vehicle: the character is put near each end.
    [Theory]
    [InlineData(WorldBounds.Left + 6f, Key.LeftArrow)]
    [InlineData(WorldBounds.Right - 6f, Key.RightArrow)]
    public void Walking_and_jumping_against_an_end_stays_inside_the_world(float startX, Key toward)
    {
        using var stretch = new StretchFixture();
        InputHandler.Init(null);
        stretch.LoadWholeStretch();
        Character character = CharacterTemplate.Place(new Vector3(startX, 0f, 0f));
        stretch.Game.Frames(10);

        stretch.Game.Input.SetKey(toward, true);
        // Each round walks for 30 frames and then holds jump for 20, so the end is met both on the
        // ground and in the air.
        for (int i = 0; i < 10; i++)
        {
            stretch.Game.Frames(30);
            stretch.Game.Input.SetKey(Key.Space, true);
            stretch.Game.Frames(20);
            stretch.Game.Input.SetKey(Key.Space, false);
        }

        // The arrow key is still down here while jump is released, which lets the last jump land
        // before the height is checked.
        stretch.Game.Frames(100);
        Vector3 p = character.transform.position;
        Assert.InRange(p.X, WorldBounds.Left, WorldBounds.Right);
        // Rules out a pass by standing still: from Left + 6 the character has to get below Left +
        // 2, or as far the other way.
        Assert.True(MathF.Abs(p.X - startX) > 4f, $"the character walked toward the end (x {p.X})");
        Assert.InRange(p.Y, 0.6f, 1f);
    }
}
