using System;
using System.Collections.Generic;
using Game.Tests.Core;
using Quenlow.Tarnwick;

namespace Game.Tests.World;

/// <summary>
/// Driving from a save point in the tests of the places, as tests/scripts/journey/drive.txt does with the keys: a
/// short step right off the cabin onto the hatch, which drops the character to the lift, then right into the engine
/// lever, held. And the music cues given since the run began, read from the sound manager.
/// </summary>
internal static class DriveOn
{
    public static void IntoTheLever(GameFixture game)
    {
        game.Input.SetKey(Key.RightArrow, true);
        game.Frames(13);
        game.Input.SetKey(Key.RightArrow, false);
        game.Frames(90);
        game.Input.SetKey(Key.RightArrow, true);
    }

    public static void LetGo(GameFixture game) => game.Input.SetKey(Key.RightArrow, false);

    /// <summary>Frames of <see cref="GameFixture.DefaultFrameDelta"/> in <paramref name="seconds"/> of game time.</summary>
    public static int Frames(float seconds) => (int)(seconds / GameFixture.DefaultFrameDelta);

    public static IReadOnlyList<string> Cues() => API.SoundManager?.cuesRaised ?? Array.Empty<string>();

    /// <summary>Where <paramref name="cue"/> stands among the cues given, −1 when it was not.</summary>
    public static int CueAt(string cue)
    {
        IReadOnlyList<string> cues = Cues();
        for (int i = 0; i < cues.Count; i++)
        {
            if (cues[i] == cue)
            {
                return i;
            }
        }

        return -1;
    }

    public static string CueList() => string.Join(", ", Cues());
}
