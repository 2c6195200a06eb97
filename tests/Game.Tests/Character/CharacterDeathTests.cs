/*
 * Plays whole deaths in simulated time, 50 frames to the second, and checks the character, the
 * zone and the effects at chosen moments. DeathFixture joins a saved-game scene with a camera
 * vignette and sound, and counts the dying events; a test then puts a zone around the character
 * and runs frames. Switching the zone off and on stands for leaving and entering it. Limits in
 * time are checked from both sides, with one assertion shortly before the moment and one shortly
 * after, so the frame counts in a test add up and must be changed together.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Character;

/// <summary>
/// A dead zone around the character standing by the game's vehicle: the dying (input on, the drone playing and
/// rising, the edges darkening), the death at 5 s (input off), the wake-up on the cabin's bed and the controls back
/// at 11 s; leaving in time, a second zone and the game-over flag.
/// </summary>
public sealed class CharacterDeathTests
{
    /// <summary>
    /// Turns seconds into frames. The casts at the uses drop a part of a frame, so 0.45 s gives 22
    /// frames and not 22.5.
    /// </summary>
    private const int StepsPerSecond = 50;

    [Fact]
    public void Staying_in_the_zone_darkens_the_edges_then_the_character_wakes_up_in_the_cabin()
    {
        using var f = new DeathFixture();
        CharacterDeath zone = f.ZoneAroundCharacter("zone");
        // Gives the new zone time to notice the character already standing in it. These two frames
        // count toward the 5 s.
        f.Game.Frames(2);

        Assert.Same(zone, f.Character.dyingIn);
        Assert.Equal(1, f.DyingStarts);
        Assert.True(f.DyingSource.IsPlaying(), "the dying drone did not start");
        Assert.False(InputHandler.IsLocked());

        // With the two frames before, 127 frames or 2.54 s have passed, and 2.54 / 5 is about
        // 0.51. The edges and the drone's parameter must follow the same progress.
        f.Game.Frames((int)(2.5f * StepsPerSecond));
        Assert.InRange(zone.progress, 0.45f, 0.55f);
        Assert.InRange(f.Vignette.vignetteIntensity, 0.45f, 0.55f);
        Assert.InRange(f.DyingSpeed.value, 0.45f, 0.55f);

        // At 5 s the character dies: the controls go, the screen goes black, the drone stops.
        f.Game.Frames((int)(2.6f * StepsPerSecond));
        Assert.True(InputHandler.IsLocked());
        Assert.True(zone.blockFadeOut);
        Assert.Equal(1, f.DyingStops);

        // A second later it lies on the bed, the edges clear again.
        f.Game.Frames((int)(1.1f * StepsPerSecond));
        Vector3 bed = f.Bed;
        Assert.InRange(f.Character.transform.position.X, bed.X - 0.5f, bed.X + 0.5f);
        Assert.InRange(f.Character.transform.position.Y, bed.Y - 0.3f, bed.Y + 0.3f);
        Assert.Equal(0f, f.Vignette.vignetteIntensity);
        Assert.True(InputHandler.IsLocked());

        // 11 s after entering it may move again, still on the bed.
        f.Game.Frames((int)(4.5f * StepsPerSecond));
        // At 537 frames, or 10.74 s, the controls are still locked; 20 more frames make 11.14 s
        // and they must be back.
        Assert.True(InputHandler.IsLocked());
        f.Game.Frames((int)(0.4f * StepsPerSecond));
        Assert.False(InputHandler.IsLocked());
        Assert.Null(f.Character.dyingIn);
        Assert.Null(zone.inDeadZoneRoutine);
        Assert.InRange(f.Character.transform.position.X, f.Bed.X - 0.6f, f.Bed.X + 0.6f);
        Assert.Equal(1, f.DyingStarts);
    }

    [Fact]
    public void A_second_zone_entered_while_dying_does_nothing()
    {
        using var f = new DeathFixture();
        CharacterDeath first = f.ZoneAroundCharacter("first");
        f.Game.Frames(StepsPerSecond);
        // The second zone appears 1 s into the first one's dying and covers the same ground, so
        // only the dying already under way can keep it from starting.
        CharacterDeath second = f.ZoneAroundCharacter("second");
        f.Game.Frames(StepsPerSecond);

        Assert.Same(first, f.Character.dyingIn);
        Assert.Null(second.inDeadZoneRoutine);
        Assert.Equal(0f, second.progress);
        Assert.Equal(1, f.DyingStarts);

        // The first zone's clock alone runs: death at 5 s after entering it, not sooner.
        f.Game.Frames((int)(2.9f * StepsPerSecond));
        Assert.False(InputHandler.IsLocked());
        f.Game.Frames((int)(0.2f * StepsPerSecond));
        Assert.True(InputHandler.IsLocked());
    }

    [Fact]
    public void Leaving_and_coming_back_during_the_death_changes_nothing()
    {
        using var f = new DeathFixture();
        CharacterDeath zone = f.ZoneAroundCharacter("zone");
        f.Game.Frames((int)(5.2f * StepsPerSecond));
        Assert.True(zone.blockFadeOut);

        // The death is past the point of no return at 5.2 s, so leaving must not stop it and
        // entering again must not start another. No frame runs between the two calls.
        zone.SetActive(false);
        zone.SetActive(true);
        f.Game.Frames((int)(1f * StepsPerSecond));

        Assert.InRange(f.Character.transform.position.X, f.Bed.X - 0.5f, f.Bed.X + 0.5f);
        // 5.2 s, 1 s and 5 s make 11.2 s, so the controls return on the first entry's clock.
        f.Game.Frames((int)(5f * StepsPerSecond));
        Assert.False(InputHandler.IsLocked());
        Assert.Equal(1, f.DyingStarts);
    }

    [Fact]
    public void Leaving_in_time_fades_the_effects_out_and_coming_back_goes_on_from_there()
    {
        using var f = new DeathFixture();
        CharacterDeath zone = f.ZoneAroundCharacter("zone");
        f.Game.Frames(3 * StepsPerSecond);
        Assert.InRange(zone.progress, 0.58f, 0.62f);

        zone.SetActive(false);
        f.Game.Frames((int)(0.2f * StepsPerSecond));
        // Progress falls by 1 a second outside, five times as fast as it rises: from 0.6 after 3 s
        // to 0.4 after a further 0.2 s.
        Assert.InRange(zone.progress, 0.38f, 0.42f);
        Assert.InRange(f.Vignette.vignetteIntensity, 0.38f, 0.42f);

        // Back in: 3 s more at 0.4 + t / 5 reach 1.
        zone.SetActive(true);
        f.Game.Frames((int)(2.9f * StepsPerSecond));
        // At 2.9 s progress is 0.4 + 0.58 = 0.98 and the character still lives; the next 0.2 s
        // carry it over 1.
        Assert.False(InputHandler.IsLocked());
        f.Game.Frames((int)(0.2f * StepsPerSecond));
        Assert.True(InputHandler.IsLocked());
    }

    [Fact]
    public void A_short_stay_fades_out_fully_and_lets_the_zone_go()
    {
        using var f = new DeathFixture();
        CharacterDeath zone = f.ZoneAroundCharacter("zone");
        f.Game.Frames(2 * StepsPerSecond);

        zone.SetActive(false);
        // Two seconds inside give 0.4, which takes 0.4 s to fade; the 22 frames run here are 0.44
        // s.
        f.Game.Frames((int)(0.45f * StepsPerSecond));

        Assert.Equal(0f, zone.progress);
        Assert.Equal(0f, f.Vignette.vignetteIntensity);
        Assert.Null(f.Character.dyingIn);
        Assert.Equal(1, f.DyingStops);
        Assert.False(InputHandler.IsLocked());
    }

    [Fact]
    public void With_the_game_over_flag_set_the_dying_ends_without_a_respawn()
    {
        using var f = new DeathFixture();
        // The flag is set before the zone exists, so it already holds when the dying begins.
        f.Vehicle.GetHealth()!.SetGameOverFlag();
        Vector3 at = f.Character.transform.position;
        CharacterDeath zone = f.ZoneAroundCharacter("zone");

        // At 6.5 s an ordinary death would have moved the character to the bed, as the first test
        // shows after about 6.2 s. Staying near its starting place therefore means there was no
        // respawn.
        f.Game.Frames((int)(6.5f * StepsPerSecond));

        Assert.False(zone.isActive);
        Assert.Equal(0f, zone.progress);
        Assert.False(InputHandler.IsLocked());
        Assert.InRange(f.Character.transform.position.X, at.X - 0.2f, at.X + 0.2f);
    }

    [Fact]
    public void An_item_carried_into_death_stays_at_the_place_of_death()
    {
        using var f = new DeathFixture();
        Item crate = PlayerCharacterCrate(f.Character.transform.position.X + 0.5f);
        f.Game.Frames(5);
        f.Character.TakeItem(crate);
        Assert.Same(crate, f.Character.GetHoldingItem());
        // Read before the zone is made, because the character is moved to the bed later and its
        // own position would then no longer tell where it died.
        float deathX = f.Character.transform.position.X;
        f.ZoneAroundCharacter("zone");

        // Seven seconds take in both the death and the move to the bed, so a crate still in hand
        // would have travelled along.
        f.Game.Frames(7 * StepsPerSecond);

        Assert.Null(f.Character.GetHoldingItem());
        Assert.InRange(crate.transform.position.X, deathX - 2f, deathX + 2f);
    }

    [Fact]
    public void The_state_file_counts_each_death_but_not_a_dying_left_in_time()
    {
        using var f = new DeathFixture();
        Assert.Equal(0, StateDeaths());

        // Out again after 2 s: no death.
        CharacterDeath zone = f.ZoneAroundCharacter("zone");
        f.Game.Frames(2 * StepsPerSecond);
        zone.SetActive(false);
        // One second outside clears the 0.4 gathered in 2 s, so the next entry starts from 0 and
        // needs the full time.
        f.Game.Frames(StepsPerSecond);
        Assert.Equal(0, StateDeaths());

        // Two full deaths, the second in a zone around the bed after the wake-up.
        zone.SetActive(true);
        // Twelve seconds cover the 11 s until the controls return; the character must be free
        // again before another zone can take hold of it.
        f.Game.Frames(12 * StepsPerSecond);
        Assert.Equal(1, StateDeaths());
        // Built around the bed, since the character now lies there and not where the first zone
        // was placed.
        CharacterDeath again = DeathZones.Zone("again", f.Bed.X - 3f, f.Bed.X + 3f, f.Bed.Y - 2f, f.Bed.Y + 2f);
        f.Game.Frames(StepsPerSecond);
        Assert.Same(again, f.Character.dyingIn);
        f.Game.Frames(11 * StepsPerSecond);
        Assert.Equal(2, StateDeaths());
        Assert.False(InputHandler.IsLocked());
    }

    /// <summary>
    /// Reads the count from the JSON that StateSnapshot writes and not from the character, so the
    /// written output is what is tested. A missing property throws and fails the test.
    /// </summary>
    private static int StateDeaths()
    {
        using System.Text.Json.JsonDocument doc = System.Text.Json.JsonDocument.Parse(global::Tarnwick.StateSnapshot.Write());
        return doc.RootElement.GetProperty("character").GetProperty("deaths").GetInt32();
    }

    private static Item PlayerCharacterCrate(float x) => Game.Tests.Support.PlayerRig.Crate("crate", x);

    /// <summary>
    /// Owns the scene through its SaverFixture and passes its parts on; disposing it disposes that
    /// fixture, so each test holds it in a using.
    /// </summary>
    private sealed class DeathFixture : System.IDisposable
    {
        private readonly SaverFixture _saver = new();

        public DeathFixture()
        {
            InputHandler.Init(null);
            _saver.Game.Sound.LoadBank(GameSoundBank.Create());
            var camera = new GameObject("camera");
            Vignette = camera.AddComponent<PostProcessVolume>();
            camera.AddComponent<CameraEngine>(c => c.vignetteVolume = Vignette);
            // The counters are attached before a test can create a zone, so the first dying is
            // counted too.
            Character.onDyingStart.AddListener(() => DyingStarts++);
            Character.onDyingStop.AddListener(() => DyingStops++);
            Game.Frames(2);
        }

        public Game.Tests.Support.GameFixture Game => _saver.Game;

        public Quenlow.Tarnwick.Character Character => _saver.Character;

        public Quenlow.Tarnwick.Vehicle Vehicle => _saver.Vehicle;

        public PostProcessVolume Vignette { get; }

        public int DyingStarts { get; private set; }

        public int DyingStops { get; private set; }

        /// <summary>
        /// Asks the cabin anew at each use, so a comparison made later in a test uses the bed's
        /// place at that moment.
        /// </summary>
        public Vector3 Bed => ((VehicleCabin)_saver.Modules.cabin!).GetRespawnPoint();

        public FmodEventSource DyingSource => Character.characterSound!.dying!.sound!;

        public FmodEventParameter DyingSpeed => Character.characterSound!.dyingSpeed!;

        /// <summary>
        /// Reaches 3 to each side of where the character is at the time of the call, and from −1 to
        /// 3 in height. The zone stays there when the character is moved away.
        /// </summary>
        public CharacterDeath ZoneAroundCharacter(string name)
        {
            float x = Character.transform.position.X;
            return DeathZones.Zone(name, x - 3f, x + 3f, -1f, 3f);
        }

        public void Dispose() => _saver.Dispose();
    }
}
