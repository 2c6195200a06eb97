/*
 * Plays the quarry scene's two rafts with their real winches and saves before, during or after a
 * crossing. Rig loads the scene, finds a raft with its winch and rope, and offers saving, loading
 * and a checked crossing; the tests differ in when they save and what happens before the load. Its
 * save points carry the savables and nothing else, so whatever returns after a load came through
 * them.
 */
using System;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.SaveGame;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// The quarry's rafts and their winches through a save point: the winch's own rope comes back tied at its reeled
/// length and reeling as it was, so a raft saved before or during its crossing crosses after the load, and a winch
/// that had let its rope go stays Idle with nothing tied.
/// </summary>
public sealed class RaftWinchSaveTests
{
    /// <summary>
    /// Used as both frame time and physics step, so seconds convert directly to frames: 2 s are 100
    /// frames.
    /// </summary>
    private const float Step = 0.02f;

    private sealed class Rig : IDisposable
    {
        private readonly DataSaverSavable _savables = new();

        public Rig(string raft)
        {
            Game = new GameFixture(GameBuildList.Create(), frameDelta: Step);
            Time.fixedDeltaTime = Step;
            InputHandler.Init(null);
            Scenes.LoadScene(GameBuildList.Quarry, LoadSceneMode.Single);
            Game.Frames(1);
            Raft = GameObject.Find(raft)?.GetComponent<ConstructionRaft>() ?? throw new InvalidOperationException(raft + " is not in the quarry");
            Winch = Raft.winch!;
            // Kept from the start because Winch.rope is null once a crossing ends, while the tests
            // still need the rope to compare with.
            OwnRope = Winch.GetOwnRope() ?? throw new InvalidOperationException(raft + "'s winch holds no rope of its own");
        }

        public GameFixture Game { get; }

        public ConstructionRaft Raft { get; }

        public ConstructionWinch Winch { get; }

        public Rope OwnRope { get; }

        public float X => Raft.transform.position.X;

        /// <summary>
        /// Waits at most the given game time and returns false if the condition never came true; 60
        /// s allow 3000 frames.
        /// </summary>
        public bool Until(Func<bool> condition, float seconds) => Game.FramesUntil(condition, (int)(seconds / Step));

        public byte[] Save()
        {
            var b = new FlatBufferBuilder(1);
            // The savables are written before StartSaveData, since FlatBuffers does not allow
            // nested building inside an open table.
            VectorOffset savables = _savables.GetBuffer(b);
            SaveData.StartSaveData(b);
            SaveData.AddSavables(b, savables);
            SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));
            return b.SizedByteArray();
        }

        public void Load(byte[] bytes)
        {
            // Bytes that do not read as a save point stop the test here, instead of surfacing
            // later as a puzzling raft position.
            if (!SavePointFile.TryRead("sg_test.fb", bytes, out SaveData data))
            {
                throw new InvalidOperationException("the save point does not verify");
            }

            _savables.Load(data);
            Game.Frames(1);
        }

        /// <summary>
        /// Needs a raft ready to cross with its rope tied. Besides the arrival it checks that the
        /// winch has let the rope go, the state the later loads have to undo or keep.
        /// </summary>
        public void Cross(float to)
        {
            Raft.StartRaft();
            Assert.True(Until(() => Raft.raftState == RaftState.OnEnd, 60f), "the raft stopped at " + X);
            Assert.Equal(to, X, 3);
            Assert.Equal(WinchState.Idle, Winch.GetState());
            Assert.Null(Winch.rope);
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData("Quarry Raft Out", QuarryScene.RaftOutFrom, QuarryScene.RaftOutTo)]
    [InlineData("Quarry Raft Back", QuarryScene.RaftBackFrom, QuarryScene.RaftBackTo)]
    public void ARaftSavedMidCrossingWithItsWinchReelingComesBackReelingAndArrives(string name, float from, float to)
    {
        using var rig = new Rig(name);
        rig.Raft.StartRaft();
        Assert.True(rig.Until(() => rig.Raft.isRunning, 2f), "the raft did not set off");
        rig.Game.Frames(100);
        Assert.True(rig.Winch.IsPulling(), "the winch is not reeling under way");
        float savedX = rig.X;
        // At least 3 m from both ends, so the save is truly mid crossing. The absolute values make
        // the check independent of the direction of travel.
        Assert.InRange(MathF.Abs(savedX - from), 3f, MathF.Abs(to - from) - 3f);
        byte[] save = rig.Save();
        // Letting the crossing finish unties the rope, so the load must restore it and the
        // reeling, not just leave them as they were.
        Assert.True(rig.Until(() => rig.Raft.raftState == RaftState.OnEnd, 60f));
        Assert.Equal(WinchState.Idle, rig.Winch.GetState());

        rig.Load(save);
        rig.Game.Frames(2);

        Assert.Equal(RaftState.Moving, rig.Raft.raftState);
        // Compared to the whole metre, because the raft is already moving again in the frames
        // since the load.
        Assert.Equal(savedX, rig.X, 0);
        Assert.Equal(WinchState.RopeAttached, rig.Winch.GetState());
        Assert.Same(rig.OwnRope, rig.Winch.rope);
        // The rope must come back reeled in to the winch's minimum; extra length would be slack.
        Assert.Equal(rig.Winch.GetMinDistance(), rig.Winch.GetRopeDistance(), 3);
        Assert.True(rig.Winch.IsPulling(), "the winch did not reel on after the load");
        Assert.True(rig.Until(() => rig.Raft.raftState == RaftState.OnEnd, 60f), "the raft stopped at " + rig.X);
        Assert.Equal(to, rig.X, 3);
        Assert.Equal(WinchState.Idle, rig.Winch.GetState());
        Assert.Null(rig.Winch.rope);
        Assert.False(rig.Winch.IsPulling());
    }

    [Theory]
    [InlineData("Quarry Raft Out", QuarryScene.RaftOutFrom, QuarryScene.RaftOutTo)]
    [InlineData("Quarry Raft Back", QuarryScene.RaftBackFrom, QuarryScene.RaftBackTo)]
    public void ARaftSavedBeforeItsCrossingWithItsRopeTiedCrossesAgainAfterTheLoad(string name, float from, float to)
    {
        using var rig = new Rig(name);
        // Noted before the crossing changes it, to compare with the tied length after the load.
        float length = rig.Winch.GetRopeDistance();
        byte[] save = rig.Save();
        rig.Cross(to);

        rig.Load(save);
        rig.Game.Frames(5);

        Assert.Equal(RaftState.Idle, rig.Raft.raftState);
        Assert.Equal(from, rig.X, 3);
        Assert.Equal(WinchState.RopeAttached, rig.Winch.GetState());
        Assert.Same(rig.OwnRope, rig.Winch.rope);
        Assert.Equal(length, rig.Winch.GetRopeDistance(), 3);
        // The rope is tied but nobody has started the raft, so the winch must not reel by itself
        // in these five frames.
        Assert.False(rig.Winch.IsPulling());
        // A second full crossing proves that the restored rope works and does not merely report
        // the right state.
        rig.Cross(to);
    }

    [Fact]
    public void AWinchIdleWithItsRopeLetGoStaysSoInAFreshQuarry()
    {
        byte[] save;
        // The save comes from a quarry where the crossing is done and is loaded into a new one
        // where the rope is still tied, so the load has to untie it.
        using (var played = new Rig("Quarry Raft Out"))
        {
            played.Cross(QuarryScene.RaftOutTo);
            save = played.Save();
        }

        using var rig = new Rig("Quarry Raft Out");
        Assert.Equal(WinchState.RopeAttached, rig.Winch.GetState());
        rig.Load(save);
        // One second in which a winch that still took itself for tied could start to pull.
        rig.Game.Frames(50);

        Assert.Equal(WinchState.Idle, rig.Winch.GetState());
        Assert.Null(rig.Winch.rope);
        Assert.False(rig.Winch.IsPulling());
        Assert.False(rig.OwnRope.IsPlanted());
        Assert.Equal(RaftState.OnEnd, rig.Raft.raftState);
        Assert.Equal(QuarryScene.RaftOutTo, rig.X, 3);
        // With the raft at its end and no rope tied, another start must change nothing.
        rig.Raft.StartRaft();
        rig.Game.Frames(20);
        Assert.Equal(WinchState.Idle, rig.Winch.GetState());
        Assert.Equal(QuarryScene.RaftOutTo, rig.X, 3);
    }
}
