/*
 * Turns a moving platform into a FlatBuffers state buffer and back, for the save-point record that
 * the base class builds. SaveState reads the platform component, transform and rigidbody into the
 * shared builder and returns the finished bytes. LoadState checks identifier and structure before
 * reading any field, then filters many of the values, since well-formed bytes can still hold
 * unusable numbers. Draisine and raft fields are written and read under the same type tests, so
 * both sides must change together.
 */
using System.Numerics;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Saves the moving platform on its object (a platform, a draisine or a raft): where it stands, its engine with its
/// speed, height and profile phases, a draisine's push and velocity, and a raft's place in its sequence. Loading puts
/// all of it back, so a platform saved under way goes on from where it was; an impossible pose keeps the scene's.
/// </summary>
public sealed class MovingPlatformSaver : Savable
{
    private ByteBuffer? _bb;

    public override byte[]? SaveState()
    {
        ConstructionMovingPlatform? platform = GetComponent<ConstructionMovingPlatform>();
        if (platform == null)
        {
            // With null the record is still written, but without a state buffer.
            return null;
        }

        Transform t = transform;
        Rigidbody? body = GetComponent<Rigidbody>();
        // The builder is shared by all savables, so this drops whatever the previous one left in
        // it.
        fbb.Clear();
        MovingPlatformData.StartMovingPlatformData(fbb);
        // Structs are stored inline in the table, so each must be created right before its Add
        // call; the builder throws if anything is written in between.
        MovingPlatformData.AddPos(fbb, DataSaver.FBVec3(fbb, t.position));
        MovingPlatformData.AddRot(fbb, DataSaver.FBQuat(fbb, t.rotation));
        MovingPlatformData.AddState(fbb, (int)platform.state);
        MovingPlatformData.AddSpeed(fbb, platform.CurrentMoveSpeed);
        MovingPlatformData.AddYDelta(fbb, platform.yDelta);
        MovingPlatformData.AddIsRunning(fbb, platform.isRunning);
        MovingPlatformData.AddIsLocked(fbb, platform.isLocked);
        MovingPlatformData.AddMoveDirMultiplier(fbb, platform.moveDirMultiplier);
        // Phases are stored as ages rather than start times, so the saved numbers do not depend on
        // the saving run's clock.
        MovingPlatformData.AddFadeInAge(fbb, ConstructionMovingPlatform.AgeOf(platform.fadeIn.started));
        MovingPlatformData.AddLoopAge(fbb, ConstructionMovingPlatform.AgeOf(platform.loop.started));
        MovingPlatformData.AddFadeOutAge(fbb, ConstructionMovingPlatform.AgeOf(platform.fadeOut.started));
        MovingPlatformData.AddVelocity(fbb, DataSaver.FBVec3(fbb, body != null ? body.velocity : Vector3.Zero));
        if (platform is ConstructionDraisine draisine)
        {
            MovingPlatformData.AddPushAge(fbb, ConstructionMovingPlatform.AgeOf(draisine.lastPushed));
            MovingPlatformData.AddNotStopped(fbb, draisine.notStopped);
        }

        if (platform is ConstructionRaft raft)
        {
            MovingPlatformData.AddRaftState(fbb, (int)raft.raftState);
            MovingPlatformData.AddHaveToGetVehicleIn(fbb, raft.haveToGetVehicleIn);
        }

        MovingPlatformData.FinishMovingPlatformDataBuffer(fbb, MovingPlatformData.EndMovingPlatformData(fbb));
        return fbb.SizedByteArray();
    }

    public override void LoadState(byte[] bytes)
    {
        _bb = new ByteBuffer(bytes ?? System.Array.Empty<byte>());
        if (!MovingPlatformData.MovingPlatformDataBufferHasIdentifier(_bb))
        {
            Log.Error("MovingPlatformSaver: Could read identifier from " + gameObject.name);
            return;
        }

        // Must come before the root is read, because the accessors follow offsets taken from the
        // bytes.
        if (!MovingPlatformData.VerifyMovingPlatformData(_bb))
        {
            Log.Error("MovingPlatformSaver: damaged state of " + gameObject.name + ", it keeps its place in the scene");
            return;
        }

        MovingPlatformData data = MovingPlatformData.GetRootAsMovingPlatformData(_bb);
        // The accessor struct keeps its own reference to the buffer, so the reads below still
        // work.
        _bb = null;
        ConstructionMovingPlatform? platform = GetComponent<ConstructionMovingPlatform>();
        if (platform == null)
        {
            return;
        }

        Transform t = transform;
        // Position and rotation are judged separately, so one can be restored while the other
        // keeps the scene's value.
        if (data.Pos.HasValue && SaveValues.IsSanePosition(DataSaver.FBVec3(data.Pos.Value)))
        {
            t.position = DataSaver.FBVec3(data.Pos.Value);
        }
        else if (data.Pos.HasValue)
        {
            Log.Warning("MovingPlatformSaver: " + gameObject.name + " saved at an impossible position, it keeps its place");
        }

        if (data.Rot.HasValue && SaveValues.IsSaneRotation(DataSaver.FBQuat(data.Rot.Value)))
        {
            t.rotation = DataSaver.FBQuat(data.Rot.Value);
        }

        // Casting an undefined number to an enum does not throw, hence the clamp: a saved 7
        // becomes 2, a -1 becomes 0.
        platform.RestoreEngine(
            (MovingPlatformState)System.Math.Clamp(data.State, 0, 2), Finite(data.Speed), Finite(data.YDelta), data.IsRunning, data.IsLocked,
            Finite(data.MoveDirMultiplier), data.FadeInAge, data.LoopAge, data.FadeOutAge);
        if (platform is ConstructionDraisine draisine)
        {
            Vector3 velocity = data.Velocity.HasValue ? DataSaver.FBVec3(data.Velocity.Value) : Vector3.Zero;
            // One NaN or infinite component makes the sum non-finite, so a single test rejects the
            // whole vector and the draisine gets zero velocity.
            draisine.RestorePush(data.PushAge, data.NotStopped, float.IsFinite(velocity.X + velocity.Y + velocity.Z) ? velocity : Vector3.Zero);
        }

        if (platform is ConstructionRaft raft)
        {
            raft.RestoreSequence((RaftState)System.Math.Clamp(data.RaftState, 0, 2), data.HaveToGetVehicleIn);
        }
    }

    /// <summary>
    /// NaN and both infinities become 0; finite values pass unchanged, however large.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
