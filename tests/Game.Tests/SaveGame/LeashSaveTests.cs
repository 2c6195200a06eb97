/*
 * Checks that leashes and a winch survive a save and a load. Rig sets up the vehicle, the
 * character and one winch, and offers the steps a player would take: tying a leash, untying it,
 * saving to bytes and loading them. Most tests bring the scene into a state, save it, change the
 * scene to something different and load, so that what they assert can only come from the save. The
 * last two hand a hand-built winch state straight to the WinchSaver, to cover data that Save would
 * not produce here.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The vehicle's leashes and a winch come back from a save point: which leashes are installed, and a leash rope
/// tied at the winch with its reeled length and its reeling, the vehicle still on the leash.
/// </summary>
public sealed class LeashSaveTests
{
    /// <summary>
    /// Shared by the winch's position and by Tie, which puts the character at the same spot.
    /// </summary>
    private const float WinchX = 120f;

    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            F = new SaverFixture();
            var post = new GameObject("winch");
            post.transform.position = new Vector3(WinchX, 0f, 0f);
            Winch = post.AddComponent<ConstructionWinch>(w =>
            {
                w.holder = post.transform;
                w.speed = 1.2f;
                w.force = 1f;
                // Loading a tied leash must bring this value to the leash's own forceMultiplier;
                // the first test expects 14 there.
                w.forceMultiplier = 14f;
                w.minDistance = 4f;
            });
            Saver = post.AddComponent<WinchSaver>(s => s.saveId = "test-winch");
            // One frame passes before a test touches the winch.
            F.Game.Frames(1);
        }

        public SaverFixture F { get; }

        public ConstructionWinch Winch { get; }

        public WinchSaver Saver { get; }

        /// <summary>
        /// Read from the modules at each use; the cast throws if the module in this place is not a
        /// VehicleLeash.
        /// </summary>
        public VehicleLeash Front => (VehicleLeash)F.Modules.leashFront!;

        public VehicleLeash Back => (VehicleLeash)F.Modules.leashBack!;

        public Character Character => F.Character;

        /// <summary>
        /// The measure of hauling: the winch stands at the larger X, so a pulled vehicle makes this
        /// value grow.
        /// </summary>
        public float FrontX => F.Vehicle.front!.transform.position.X;

        /// <summary>The character takes <paramref name="leash"/> at its drum, carries the rope to the winch and ties it there.</summary>
        public void Tie(VehicleLeash leash)
        {
            // The steps build on each other: the leash needs its character before the take, the
            // character must hold the rope before reaching the winch, and must have entered the
            // winch's area before pressing take. Moving is done by setting the position, so no
            // walking is simulated.
            leash.nearCharacter = Character;
            Character.AddCanTakeRopeListener(leash.OnCharacterTake);
            leash.OnCharacterTake(Character);
            Character.transform.position = new Vector3(WinchX, 0f, 0f);
            Winch.OnRigidbodyEnterProxy(Character.GetComponent<Rigidbody>()!);
            Winch.OnPlayerPressTake(Character);
            F.Game.Frames(2);
        }

        /// <summary>The character unties the rope at the winch, walks off and takes the leash back home.</summary>
        public void UntieAndTakeBack(VehicleLeash leash)
        {
            // The same press that tied the rope unties it, and OnCharacterTake likewise gives back
            // a leash already taken. The character's position stays as it is; leaving is signalled
            // by the exit call alone.
            Winch.OnPlayerPressTake(Character);
            Winch.OnRigidbodyExitProxy(Character.GetComponent<Rigidbody>()!);
            leash.OnCharacterTake(Character);
        }

        public byte[] Save()
        {
            // The starting size of 1 is no limit, as the builder grows when needed.
            var b = new FlatBufferBuilder(1);
            // The vehicle, the character and the savables must be finished before StartSaveData,
            // because a FlatBuffers table cannot be built while another is open; the root then
            // stores only their offsets.
            Offset<VehicleData> vehicle = F.VehicleSaver.GetBuffer(b, F.Vehicle);
            Offset<CharacterData> character = F.CharacterSaver.GetBuffer(b, F.Character);
            VectorOffset savables = F.Manager.savableDataSaver.GetBuffer(b);
            SaveData.StartSaveData(b);
            SaveData.AddVehicle(b, vehicle);
            SaveData.AddCharacter(b, character);
            SaveData.AddSavables(b, savables);
            SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));
            return b.SizedByteArray();
        }

        /// <summary>Loads as the save manager does: the vehicle, the character, then the savable objects; then five steps.</summary>
        public void Load(byte[] bytes)
        {
            if (!SavePointFile.TryRead("sg_test.fb", bytes, out SaveData data))
            {
                // Stops here with a clear message, so that unreadable bytes do not surface later
                // as a wrong winch state.
                throw new InvalidOperationException("the save point does not verify");
            }

            // The vehicle goes first because a winch state refers to one of its leashes, which has
            // to be installed or removed by the time the savable objects are loaded.
            F.VehicleSaver.Load(data.Vehicle, F.Manager);
            F.CharacterSaver.Load(data.Character);
            F.Manager.savableDataSaver.Load(data);
            F.Game.Frames(5);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void ATiedLeashReeledPartWayComesBackTiedAtItsLengthAndTheWinchStillHaulsTheVehicle()
    {
        using var rig = new Rig();
        rig.Tie(rig.Front);
        rig.Front.PullRope();
        // A hundred frames of pulling, then a stop, leave the rope partly reeled, so the saved
        // length differs from that of a freshly tied leash.
        rig.F.Game.Frames(100);
        rig.Front.StopPullRope();
        float reeled = rig.Winch.GetRopeDistance();
        float savedX = rig.FrontX;
        // Guards the setup: the rope must be below 25 and no more than 0.2 above the rope's own
        // distance, or the test would not cover a reeled rope.
        Assert.True(reeled < rig.Front.rope!.GetDistance() + 0.2f && reeled < 26f - 1f, "reeled to " + reeled);
        byte[] save = rig.Save();

        rig.UntieAndTakeBack(rig.Front);
        // The vehicle is moved 6 back and the winch is checked to be idle, so the position and the
        // tie found after loading must come from the save.
        rig.F.MoveVehicle(-6f);
        rig.F.Game.Frames(5);
        Assert.Equal(WinchState.Idle, rig.Winch.GetState());
        Assert.False(rig.Front.IsAttached());
        rig.Load(save);

        Assert.Equal(WinchState.RopeAttached, rig.Winch.GetState());
        Assert.Same(rig.Front.rope, rig.Winch.rope);
        Assert.Same(rig.Winch, rig.Front.currentWinch);
        Assert.True(rig.Front.IsAttached());
        Assert.Equal(reeled, rig.Winch.GetRopeDistance(), 3);
        Assert.Equal(14f, rig.Front.forceMultiplier);
        Assert.False(rig.Winch.IsPulling());
        // Precision 0 compares the positions rounded to whole units, leaving room for the five
        // frames that Load runs; the rope length above is held to three decimals.
        Assert.Equal(savedX, rig.FrontX, 0);
        // Beyond matching fields, the restored rope has to work: 150 frames of pulling must move
        // the front by more than 1.5.
        rig.Front.PullRope();
        rig.F.Game.Frames(150);
        Assert.True(rig.FrontX > savedX + 1.5f, $"hauled from {savedX} to {rig.FrontX}");
    }

    [Fact]
    public void AWinchSavedWhileReelingReelsOnAfterLoading()
    {
        using var rig = new Rig();
        rig.Tie(rig.Front);
        rig.Front.PullRope();
        rig.F.Game.Frames(50);
        // Saved with the pull still running; it is stopped only afterwards.
        byte[] save = rig.Save();
        rig.Front.StopPullRope();
        rig.Front.OnCharacterTake(rig.Character);
        rig.F.Game.Frames(2);

        rig.Load(save);
        // Taken after the frames in Load. PullRope is not called again, so any further hauling
        // comes from the restored pulling state.
        float loadedX = rig.FrontX;
        rig.F.Game.Frames(150);

        Assert.True(rig.Winch.IsPulling());
        Assert.True(rig.Front.isPulling);
        Assert.True(rig.FrontX > loadedX + 1.5f, $"hauled from {loadedX} to {rig.FrontX}");
    }

    [Fact]
    public void AWinchSavedIdleLetsGoOfARopeTiedSinceAndTheLeashComesHome()
    {
        using var rig = new Rig();
        // The save is made before anything is tied, so loading has to undo a tie and a running
        // pull.
        byte[] save = rig.Save();
        rig.Tie(rig.Back);
        rig.Back.PullRope();
        rig.F.Game.Frames(5);

        rig.Load(save);

        Assert.Equal(WinchState.Idle, rig.Winch.GetState());
        Assert.Null(rig.Winch.rope);
        Assert.False(rig.Winch.IsPulling());
        Assert.False(rig.Back.IsAttached());
        Assert.Null(rig.Back.currentWinch);
        Assert.False(rig.Back.isPulling);
        // Letting go must clear both sides, the winch and the leash, and release the lock on the
        // rope too.
        Assert.False(rig.Back.rope!.IsLocked());
    }

    [Fact]
    public void ABackLeashTiedAtSavingIsTiedAgainNotTheFront()
    {
        using var rig = new Rig();
        // Both leashes are available, so the save must record which one was tied; picking the
        // first would give the front.
        rig.Tie(rig.Back);
        byte[] save = rig.Save();
        rig.UntieAndTakeBack(rig.Back);

        rig.Load(save);

        Assert.Same(rig.Back.rope, rig.Winch.rope);
        Assert.Same(rig.Winch, rig.Back.currentWinch);
        Assert.Null(rig.Front.currentWinch);
        Assert.False(rig.Front.IsAttached());
    }

    [Fact]
    public void ALeashUninstalledBeforeLoadingLeavesTheWinchWithNothingTied()
    {
        using var rig = new Rig();
        rig.Tie(rig.Front);
        // Switched off while its rope is still tied at the winch, so the save is taken in that
        // state.
        rig.Front.SetActive(false);
        byte[] save = rig.Save();
        // Active again before loading, so the inactive leash asserted below is the work of the
        // load.
        rig.Front.SetActive(true);
        rig.F.Game.Frames(2);

        rig.Load(save);

        Assert.False(rig.Front.IsActive());
        Assert.Equal(WinchState.Idle, rig.Winch.GetState());
        Assert.Null(rig.Winch.rope);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TheInstalledLeashesComeBackAsSaved(bool front, bool back)
    {
        using var rig = new Rig();
        rig.Front.SetActive(front);
        rig.Back.SetActive(back);
        byte[] save = rig.Save();
        // Both are flipped before loading. For (true, false) the scene holds front off and back
        // on, and the load must turn both round.
        rig.Front.SetActive(!front);
        rig.Back.SetActive(!back);

        rig.Load(save);

        Assert.Equal(front, rig.Front.IsActive());
        Assert.Equal(back, rig.Back.IsActive());
    }

    /// <summary>A winch state written before the winches kept ropes of their own: four fields, no own-rope flag.</summary>
    private static byte[] OldWinchState(WinchState state, VehicleModuleReference leash, float length, bool pulling)
    {
        var b = new FlatBufferBuilder(1);
        // StartTable(4) opens a table with room for four fields, where StartWinchData would use
        // the current layout. The own-rope flag is therefore absent, and a reader gets its
        // default.
        b.StartTable(4);
        WinchData.AddState(b, (int)state);
        WinchData.AddLeash(b, (int)leash);
        WinchData.AddRopeLength(b, length);
        WinchData.AddPulling(b, pulling);
        WinchData.FinishWinchDataBuffer(b, WinchData.EndWinchData(b));
        return b.SizedByteArray();
    }

    [Fact]
    public void AnOlderSavesTiedLeashIsTiedAgainAtItsLength()
    {
        using var rig = new Rig();
        rig.Tie(rig.Front);
        // One less than the tied length, so the final comparison passes only if the length is read
        // from the state and not measured anew.
        float length = rig.Winch.GetRopeDistance() - 1f;
        rig.UntieAndTakeBack(rig.Front);
        rig.F.Game.Frames(2);

        // The winch's state is loaded alone, without the vehicle, so it relies on the front leash
        // being installed already.
        rig.Saver.LoadState(OldWinchState(WinchState.RopeAttached, VehicleModuleReference.LeashFront, length, false));

        Assert.Equal(WinchState.RopeAttached, rig.Winch.GetState());
        Assert.Same(rig.Front.rope, rig.Winch.rope);
        Assert.Same(rig.Winch, rig.Front.currentWinch);
        Assert.Equal(length, rig.Winch.GetRopeDistance(), 3);
    }

    [Fact]
    public void AnOwnRopeSavedForAWinchWithoutOneLeavesItIdleWithAWarning()
    {
        using var rig = new Rig();
        using var log = new LogCapture();
        // A leash is tied first, so ending idle requires the winch to let go of it and not merely
        // to ignore the state.
        rig.Tie(rig.Front);
        var b = new FlatBufferBuilder(1);
        WinchData.StartWinchData(b);
        WinchData.AddState(b, (int)WinchState.RopeAttached);
        WinchData.AddRopeLength(b, 3f);
        // The state claims a tied rope of length 3 that belongs to the winch and names no leash.
        // This winch has no such rope, so there is nothing to tie, and the saver must warn instead
        // of throwing.
        WinchData.AddOwnRope(b, true);
        WinchData.FinishWinchDataBuffer(b, WinchData.EndWinchData(b));

        rig.Saver.LoadState(b.SizedByteArray());

        Assert.Equal(WinchState.Idle, rig.Winch.GetState());
        Assert.Null(rig.Winch.rope);
        Assert.Null(rig.Front.currentWinch);
        Assert.Contains(log.Warnings, w => w.Contains("rope of its own", StringComparison.Ordinal));
    }
}
