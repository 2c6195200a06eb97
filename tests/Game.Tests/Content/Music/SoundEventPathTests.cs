using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Music;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// Nothing that should sound is silent for want of its sound: every event path a source of any scene of the build
/// list plays is an event of the game's bank, every audio player's clip is one of the bank's, and every event of the
/// bank is played by something the scenes place.
/// </summary>
public sealed class SoundEventPathTests
{
    /// <summary>
    /// Kept in the bank on purpose: the theme for tests of the sound engine, and the ambiences of the kinds of place
    /// no section of the road is yet.
    /// </summary>
    private static readonly string[] UnplacedOnPurpose = Enum.GetValues<AmbienceKind>()
        .Where(k => !WorldSections.Journey.Any(row => row.Ambience == k))
        .Select(AmbienceSounds.PathOf)
        .Append(GameSoundBank.MusicTheme)
        .ToArray();

    private static readonly Lazy<(string[] Paths, SoundClip?[] Clips)> Placed = new(Census);

    private static readonly SoundBank Bank = GameSoundBank.Create();

    [Fact]
    public void Every_event_the_scenes_play_is_in_the_bank()
    {
        var known = new HashSet<string>(Bank.Events.Select(e => e.Path), StringComparer.OrdinalIgnoreCase);

        string[] missing = Placed.Value.Paths.Where(p => !known.Contains(p)).ToArray();

        Assert.True(missing.Length == 0, "played by the scenes, missing from the bank: " + string.Join(", ", missing));
        Assert.True(Placed.Value.Paths.Length > 40, "the census found only " + Placed.Value.Paths.Length + " sources");
    }

    [Fact]
    public void Every_audio_player_plays_a_clip_of_the_bank()
    {
        var clips = new HashSet<SoundClip>(Bank.Events.SelectMany(e => e.Clips));

        Assert.NotEmpty(Placed.Value.Clips);
        Assert.All(Placed.Value.Clips, clip => Assert.True(clip != null && clips.Contains(clip), "an audio player plays " + (clip?.Name ?? "nothing")));
    }

    [Fact]
    public void Every_event_of_the_bank_is_played_by_something_placed()
    {
        var paths = new HashSet<string>(Placed.Value.Paths, StringComparer.OrdinalIgnoreCase);
        var clips = new HashSet<SoundClip?>(Placed.Value.Clips);

        string[] unheard = Bank.Events
            .Where(e => !paths.Contains(e.Path) && !e.Clips.Any(clips.Contains) && !UnplacedOnPurpose.Contains(e.Path))
            .Select(e => e.Path)
            .ToArray();

        Assert.True(unheard.Length == 0, "in the bank but played by nothing placed: " + string.Join(", ", unheard));
    }

    private static (string[] Paths, SoundClip?[] Clips) Census()
    {
        using var game = new GameFixture(GameBuildList.Create(), 0.02f);
        for (int i = 0; i < Scenes.sceneCountInBuildSettings; i++)
        {
            Scenes.LoadScene(i, i == 0 ? LoadSceneMode.Single : LoadSceneMode.Additive);
        }

        game.Frames(2);
        var sources = new List<FmodEventSource>();
        GameObject.FindObjectsOfType(sources, includeInactive: true);
        var players = new List<AudioSource>();
        GameObject.FindObjectsOfType(players, includeInactive: true);
        return (sources.Select(s => s.Event).Distinct(StringComparer.OrdinalIgnoreCase).ToArray(), players.Select(p => p.clip).Distinct().ToArray());
    }
}
