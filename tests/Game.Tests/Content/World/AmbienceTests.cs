/*
 * Checks the road's ambience from its map rows through its sources to the sound loops themselves.
 * The fading tests call BuildRig, which loads a one-scene game with the chosen sections' ambiences
 * and a vehicle body, and keeps the fixture in _game for Dispose. They then move the body or run
 * frames, and read the AudioSource that Player finds by name. The coverage test loads the whole
 * build list in a fixture of its own, and the loop test reads raw samples without any game.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset.Sound;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// Every section of the road sounds of its kind of place while the vehicle is on it: the ambience fades in as the
/// vehicle enters the section, fades out as it leaves, and two sections' ambiences cross-fade at their join; a
/// section built while a save point loads sounds at once. Each section's kind of place is its row's in the road's map.
/// </summary>
public sealed class AmbienceTests : IDisposable
{
    /// <summary>
    /// Serves as both the fixture's frame length and the physics step, so a time in seconds divided
    /// by it gives the number of frames to run.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Stays null in the tests that never call BuildRig, which is why Dispose checks for it.
    /// </summary>
    private GameFixture? _game;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [InlineData("MeadowStart", AmbienceKind.Meadow)]
    [InlineData("Causeway", AmbienceKind.River)]
    [InlineData("Fen", AmbienceKind.Rain)]
    [InlineData("Pass", AmbienceKind.Heights)]
    [InlineData("Quarry", AmbienceKind.Works)]
    [InlineData("JourneysEnd", AmbienceKind.Storm)]
    [InlineData("Swamptown", AmbienceKind.Swamp)]
    [InlineData("Night", AmbienceKind.Night)]
    [InlineData("Refinery", AmbienceKind.Works)]
    [InlineData("Mountains", AmbienceKind.Heights)]
    [InlineData("GreenIsles", AmbienceKind.River)]
    [InlineData("Shipwreck", AmbienceKind.River)]
    [InlineData("Wreck", AmbienceKind.Swamp)]
    [InlineData("LandCruiser", AmbienceKind.Heights)]
    [InlineData("Windmill", AmbienceKind.Meadow)]
    public void A_section_sounds_of_the_kind_of_place_its_row_gives(string scene, AmbienceKind kind)
    {
        // Single throws when no row or more than one has the scene's name, so this also proves
        // that the name is unique in the journey.
        Assert.Equal(kind, WorldSections.Journey.Single(row => row.Scene == scene).Ambience);
    }

    [Fact]
    public void The_ambience_changes_as_the_vehicle_passes_from_one_section_onto_the_next()
    {
        Transform vehicle = BuildRig(loading: false, WorldSections.Fen, WorldSections.Pass);
        AudioSource fen = Player(WorldSections.Fen);
        AudioSource pass = Player(WorldSections.Pass);
        // The two sections need different clips, or the change from one to the other could not be
        // heard.
        Assert.NotSame(fen.clip, pass.clip);

        // 200 frames of 0.02 s make 4 s, by which time the first fade-in must have reached full
        // volume.
        _game!.Frames(200);
        Assert.True(fen.isPlaying);
        Assert.Equal(Ambience.Volume, fen.volume, 4);
        Assert.False(pass.isPlaying);

        // Over the join: the fen's fades out while the pass's fades in, and after the fade only the pass sounds.
        vehicle.GetComponent<Rigidbody>()!.MovePosition(new Vector3(WorldSections.PassStart + 40f, 2f, 0f));
        // Stops halfway through the fade, where both sources must be playing at a volume clearly
        // above silence and below 90% of full. The wide range leaves the exact shape of the fade
        // open.
        _game.Frames((int)(Ambience.CrossFadeSeconds * 0.5f / Frame));
        Assert.True(fen.isPlaying && pass.isPlaying, "no cross-fade");
        Assert.InRange(fen.volume, 0.01f, Ambience.Volume * 0.9f);
        Assert.InRange(pass.volume, 0.01f, Ambience.Volume * 0.9f);

        // A whole fade more, one and a half in all, leaves room for the frames the triggers need
        // to notice the move.
        _game.Frames((int)(Ambience.CrossFadeSeconds / Frame));
        // The fen's source must have stopped, not merely play on at volume zero.
        Assert.False(fen.isPlaying);
        Assert.True(pass.isPlaying);
        Assert.Equal(Ambience.Volume, pass.volume, 4);
    }

    [Fact]
    public void A_section_built_while_a_save_point_loads_sounds_at_once()
    {
        BuildRig(loading: true, WorldSections.Quarry);
        AudioSource quarry = Player(WorldSections.Quarry);

        Assert.True(_game!.FramesUntil(() => quarry.isPlaying, 10));
        // Read as soon as the source plays: a fade-in would still be well below full volume at
        // this point.
        Assert.Equal(Ambience.Volume, quarry.volume, 4);
    }

    [Fact]
    public void Every_section_of_the_road_has_its_ambience_over_its_stretch()
    {
        using var game = new GameFixture(GameBuildList.Create(), Frame);
        for (int i = 0; i < Scenes.sceneCountInBuildSettings; i++)
        {
            // The first scene replaces what is loaded and the others are added to it, so the whole
            // road stands at once.
            Scenes.LoadScene(i, i == 0 ? LoadSceneMode.Single : LoadSceneMode.Additive);
        }

        var sources = new List<SoundSource>();
        GameObject.FindObjectsOfType(sources, includeInactive: true);
        // The x up to which the road has ambience so far. Each box must begin where the one before
        // ended: a box 200 wide centred at x 100 spans 0 to 200, so the next must start at 200.
        // This needs Journey to be in road order, and finds gaps as well as overlaps.
        float covered = WorldSections.WorldStart;
        foreach (WorldSection section in WorldSections.Journey)
        {
            SoundSource[] own = sources.Where(s => s.name == section.Scene + " Ambience").ToArray();
            Assert.Single(own);
            // Same compares references, so AmbienceSounds.Clip has to return one shared clip for a
            // kind however often it is asked.
            Assert.Same(AmbienceSounds.Clip(section.Ambience), own[0].GetComponent<AudioSource>()!.clip);
            BoxCollider box = own[0].GetComponent<BoxCollider>()!;
            Assert.Equal(covered, own[0].transform.position.X - (box.size.X * 0.5f), 2);
            covered = own[0].transform.position.X + (box.size.X * 0.5f);
        }

        Assert.Equal(WorldSections.WorldEnd, covered, 2);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_loop_sounds_and_joins_without_a_click(AmbienceKind kind)
    {
        SoundClip clip = AmbienceSounds.Clip(kind);
        ReadOnlySpan<float> samples = clip.CopySamples();
        double sum = 0;
        float widestStep = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i > 0)
            {
                // The largest jump between neighbouring samples inside the loop, the measure for
                // the seam below.
                widestStep = MathF.Max(widestStep, MathF.Abs(samples[i] - samples[i - 1]));
            }
        }

        Assert.Equal(AmbienceSounds.LoopSeconds, clip.LengthSeconds, 3);
        // The root mean square of the samples: the lower bound rejects a loop that is silent or
        // nearly so, the upper one a loop louder than LoopRms, with 0.001 for rounding.
        Assert.InRange(Math.Sqrt(sum / samples.Length), 0.05, AmbienceSounds.LoopRms + 0.001);
        // Playing round, the last sample is followed by the first. With a widest step of 0.02, a
        // seam from 0.30 to 0.31 passes and one from 0.30 to 0.35 fails.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= widestStep, "the loop of " + kind + " clicks where it joins");
    }

    /// <summary>
    /// Taken from the enum, so a new kind is tested without being added here.
    /// </summary>
    public static IEnumerable<object[]> Kinds() => Enum.GetValues<AmbienceKind>().Select(k => new object[] { k });

    // The sections' ambiences, and a body on the vehicle's layer standing on the first section's road.
    private Transform BuildRig(bool loading, params WorldSection[] sections)
    {
        // Filled in by the scene's builder, which runs during LoadScene below, so it is set by the
        // time it is returned.
        Transform? vehicle = null;
        var list = new BuildList();
        list.Add("AmbienceRig", () =>
        {
            if (loading)
            {
                // Placed before the ambiences, so that the save manager is already loading when
                // they are built.
                Place.Manager<SaveManager>("SaveManager", s => s.state = SaveManager.State.Loading);
            }

            foreach (WorldSection section in sections)
            {
                Ambience.PlaceIn(section);
            }

            var body = new GameObject("Rig Vehicle") { layer = GameLayers.Vehicle };
            // With a box 8 long, the body covers 36 to 44 units past the first section's start,
            // clear of the edge. At least one section must be given.
            body.transform.position = new Vector3(sections[0].Start + 40f, 2f, 0f);
            body.AddComponent<Rigidbody>(r =>
            {
                r.isKinematic = true;
                r.useGravity = false;
            });
            body.AddComponent<BoxCollider>(b => b.size = new Vector3(8f, 3f, 3f));
            vehicle = body.transform;
        });
        _game = new GameFixture(list, Frame);
        Time.fixedDeltaTime = Frame;
        Scenes.LoadScene(0);
        return vehicle!;
    }

    /// <summary>
    /// Relies on the object being named after the section's scene plus " Ambience", and on the
    /// scene having been loaded first.
    /// </summary>
    private static AudioSource Player(WorldSection section) => GameObject.Find(section.Scene + " Ambience")!.GetComponent<AudioSource>()!;
}
