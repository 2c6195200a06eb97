using System;
using System.Linq;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Content.Sections;

/// <summary>
/// Driving on from a save point as a player does on the keyboard: from the wake-up in the cabin a short press of
/// right steps onto the hatch and drops through it, then right held walks into the engine lever and keeps it
/// pushed (the journey's drive script). And the cues the run has raised so far.
/// </summary>
internal static class PlaceDrive
{
    public static void FromTheCabin(GameFixture game)
    {
        game.Frames(30);
        game.Input.SetKey(Key.RightArrow, true);
        game.Frames(Seconds(0.25f));
        game.Input.SetKey(Key.RightArrow, false);
        game.Frames(Seconds(1.75f));
        game.Input.SetKey(Key.RightArrow, true);
    }

    public static int Seconds(float seconds) => (int)(seconds / GameFixture.DefaultFrameDelta);

    public static void LetGo(GameFixture game) => game.Input.SetKey(Key.RightArrow, false);

    public static string[] Cues() => API.SoundManager?.cuesRaised.ToArray() ?? Array.Empty<string>();

    /// <summary>Where <paramref name="cue"/> stands among the cues given, −1 when it was not.</summary>
    public static int CueAt(string cue) => Array.IndexOf(Cues(), cue);

    public static string CueList() => string.Join(", ", Cues());

    /// <summary>True when every one of <paramref name="expected"/> was raised, in that order (others may come between).</summary>
    public static bool InOrder(string[] raised, params string[] expected)
    {
        int next = 0;
        for (int i = 0; i < raised.Length && next < expected.Length; i++)
        {
            if (string.Equals(raised[i], expected[next], StringComparison.Ordinal))
            {
                next++;
            }
        }

        return next == expected.Length;
    }
}
