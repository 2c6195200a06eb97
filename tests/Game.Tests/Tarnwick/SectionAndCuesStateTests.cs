using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Text.Json;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>
/// The state file says which section of the road the vehicle is on and which music cues the run gave, in order,
/// so a scripted journey can be checked place by place.
/// </summary>
public sealed class SectionAndCuesStateTests
{
    public static IEnumerable<object[]> Rows() => WorldSections.Journey.Select(row => new object[] { row.Scene });

    /// <summary>Just past a section's start its own road is under the vehicle, also where the section before's ground reaches on under it (the test track's under the causeway).</summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_place_just_past_a_sections_start_is_in_that_section(string scene)
    {
        WorldSection row = WorldSections.Journey.Single(r => r.Scene == scene);

        Assert.Equal(scene, WorldSectionLookup.At(row.Start + 0.5f).Scene);
    }

    [Fact]
    public void Left_of_the_worlds_start_is_the_first_section()
    {
        Assert.Equal(WorldSections.Journey[0].Scene, WorldSectionLookup.At(WorldSections.WorldStart - 50f).Scene);
    }

    [Fact]
    public void The_state_names_the_section_under_the_vehicle_and_null_without_one()
    {
        using var game = new GameFixture(GameBuildList.Create(), frameDelta: 0.02f);
        using (JsonDocument none = JsonDocument.Parse(StateSnapshot.Write()))
        {
            Assert.Equal(JsonValueKind.Null, none.RootElement.GetProperty("section").ValueKind);
        }

        VehicleTemplate.Build(new Vector3(WorldSections.CausewayStart + 20f, 0f, 0f));
        game.Frames(2);

        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write());
        Assert.Equal("Causeway", doc.RootElement.GetProperty("section").GetString());
    }

    /// <summary>Each cue by name as given; a cue repeated straight after itself (a sensor holding it) once; a cue without its event still counts.</summary>
    [Fact]
    public void The_state_lists_the_cues_given_in_order()
    {
        using var game = new GameFixture();
        SoundManager manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        using (JsonDocument before = JsonDocument.Parse(StateSnapshot.Write()))
        {
            Assert.Equal(0, before.RootElement.GetProperty("cuesRaised").GetArrayLength());
        }

        manager.MusicIntro();
        manager.MusicStartJourney();
        manager.MusicStartJourney();
        manager.MusicInterruptJourney();
        manager.MusicIntro();

        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write());
        string?[] cues = doc.RootElement.GetProperty("cuesRaised").EnumerateArray().Select(c => c.GetString()).ToArray();
        Assert.Equal(new[] { "MusicIntro", "MusicStartJourney", "MusicInterruptJourney", "MusicIntro" }, cues);
    }
}
