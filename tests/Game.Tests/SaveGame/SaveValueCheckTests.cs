/*
 * Feeds altered save points through the reading path and checks which values count as damage. Each
 * row of Cases pairs a description with a change to a SavePointSample and a piece of the expected
 * fault, where null means that the save point must pass. The theory applies the change, builds the
 * bytes, reads them with SavePointFile.TryRead and then asks both SaveManager.FindDamage and
 * SavePointDownload.IsValidSavePoint, which have to agree. Transform and Platform build the state
 * buffers that the savable rows put in place of the sample's own.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>
/// The value checks every save point read passes: positions, rotations, velocities and other floats that are not
/// finite or lie far outside the world, and dates outside the calendar, mark it damaged; everything the game writes,
/// and a savable's state no kind of saver can read (left to its saver), passes.
/// </summary>
public sealed class SaveValueCheckTests
{
    public static IEnumerable<object[]> Cases()
    {
        yield return Case("a save point as the game writes it", _ => { }, null);
        yield return Case("no date at all (0 ticks)", s => s.Date = 0, null);
        yield return Case("the last tick of the calendar", s => s.Date = DateTime.MaxValue.Ticks, null);
        yield return Case("the initial save point's position", s => s.Pos = 9999f, null);
        // A negative health is not damage in itself: -1 in all four places has to pass.
        yield return Case("a module health kept (-1)", s => s.ModuleHealth = new[] { -1f, -1f, -1f, -1f }, null);
        // Three bytes cannot even hold the four-byte root offset that opens a FlatBuffer, so this
        // state is unreadable for certain, and still no fault may be reported.
        yield return Case("a state no saver reads", s => s.Savables[0] = s.Savables[0] with { Buffer = new byte[] { 1, 2, 3 } }, null);
        yield return Case("a crate's sane state", s => s.Savables[0] = s.Savables[0] with { Buffer = Transform(new Vector3(5f, 1f, 0f)) }, null);
        yield return Case("a raft's sane state", s => s.Savables[0] = s.Savables[0] with { Buffer = Platform(new Vector3(2f, 0f, 0f)) }, null);

        yield return Case("a date of 2^63-1 ticks", s => s.Date = long.MaxValue, "its date (9223372036854775807 ticks) is no date of the calendar");
        // DateTime.MaxValue is the last tick a DateTime can hold, so together with the passing row
        // above this pins the limit to the exact tick.
        yield return Case("a date one tick past the calendar", s => s.Date = DateTime.MaxValue.Ticks + 1, "is no date of the calendar");
        yield return Case("a negative date", s => s.Date = -1, "is no date of the calendar");
        // NaN compares false with every number, so a check that only asked whether a value exceeds
        // a limit would let it through. That is why NaN, infinity and huge finite values have rows
        // of their own.
        yield return Case("a position that is not a number", s => s.Pos = float.NaN, "its position NaN is no place in the world");
        yield return Case("an infinite position", s => s.Pos = float.NegativeInfinity, "its position -Infinity is no place");
        yield return Case("a huge position", s => s.Pos = 3e7f, "its position 30000000 is no place");
        yield return Case("the vehicle's front not a number", s => s.FrontPos = new Vector3(1f, float.NaN, 0f), "the vehicle's front's position (1, NaN, 0)");
        yield return Case("the vehicle's back infinite", s => s.BackPos = new Vector3(float.PositiveInfinity, 0f, 0f), "the vehicle's back's position (Infinity, 0, 0)");
        yield return Case("the vehicle's back far away", s => s.BackPos = new Vector3(0f, -2e6f, 0f), "the vehicle's back's position");
        yield return Case("the character huge", s => s.CharacterPos = new Vector3(0f, 0f, 1e30f), "the character's position");
        yield return Case("a rotation not a number", s => s.FrontRot = new Quaternion(float.NaN, 0f, 0f, 1f), "the vehicle's front's rotation is no rotation");
        // 1e20 is finite, but its square, 1e40, overflows a float to infinity, so this rotation
        // has no usable length although no component is NaN or infinite.
        yield return Case("a rotation of huge components", s => s.CharacterRot = new Quaternion(0f, 0f, 1e20f, 1f), "the character's rotation is no rotation");
        yield return Case("a motor energy not a number", s => s.Energy = float.NaN, "the motor's energy NaN");
        yield return Case("a distance infinite", s => s.Distance = float.PositiveInfinity, "the motor's distance Infinity");
        // The second of the four healths is the sail's, as the expected text shows.
        yield return Case("a sail health huge", s => s.ModuleHealth = new[] { 100f, 1e12f, 7f, 0f }, "the sail's health 1E+12");
        yield return Case("a play time infinite", s => s.Playtime = float.PositiveInfinity, "its play time Infinity is no time");
        yield return Case("a crate not a number", s => s.Savables[0] = s.Savables[0] with { Buffer = Transform(new Vector3(float.NaN, 1f, 0f)) }, "the saved state of \"Gate\"");
        yield return Case("a raft's velocity infinite", s => s.Savables[0] = s.Savables[0] with { Buffer = Platform(new Vector3(float.PositiveInfinity, 0f, 0f)) }, "the saved state of \"Gate\" holds a value");
    }

    /// <summary>
    /// One changed value per row keeps the cause of a fault clear; a new kind of check needs a row
    /// in Cases, not a new test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyValuesTheGameCanHavePass(string what, object change, string? fault)
    {
        // Rows carry the change as a plain object, so this cast must match the delegate type that
        // Case accepts, or the row fails with an InvalidCastException.
        var sample = new SavePointSample();
        ((Action<SavePointSample>)change)(sample);
        byte[] bytes = sample.Build();
        // Damaged rows must be readable too. A failure here means that the change broke the
        // buffer's structure, so the row would no longer be testing a value.
        Assert.True(SavePointFile.TryRead("sg_x.fb", bytes, out SaveData data), what + ": the structure is whole");

        string? found = SaveManager.FindDamage(data);

        if (fault == null)
        {
            Assert.Null(found);
            Assert.True(SavePointDownload.IsValidSavePoint(bytes));
        }
        else
        {
            Assert.NotNull(found);
            // Only a part of the message is compared, so a row can give as little as "the
            // character's position" and leave out the numbers.
            Assert.Contains(fault, found);
            Assert.False(SavePointDownload.IsValidSavePoint(bytes));
        }
    }

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: a null fault stays null in the row and
    /// reaches the theory as its sign for "must pass".
    /// </summary>
    private static object[] Case(string what, Action<SavePointSample> change, string? fault) => new object[] { what, change, fault! };

    /// <summary>
    /// Builds a savable's transform state in which only the position varies. It goes into both the
    /// world and the local position, which are equal for an object without a parent.
    /// </summary>
    private static byte[] Transform(Vector3 position)
    {
        var b = new FlatBufferBuilder(1);
        TransformData.StartTransformData(b);
        // Vec3 and Quat are FlatBuffers structs, stored inline in the table, so each has to be
        // created right at its Add call, between Start and End.
        TransformData.AddPos(b, Vec3.CreateVec3(b, position.X, position.Y, position.Z));
        TransformData.AddRot(b, Quat.CreateQuat(b, 0f, 0f, 0f, 1f));
        TransformData.AddLocalPos(b, Vec3.CreateVec3(b, position.X, position.Y, position.Z));
        TransformData.AddLocalRot(b, Quat.CreateQuat(b, 0f, 0f, 0f, 1f));
        TransformData.AddParent(b, SaveValues.NoParentInstanceId);
        // Finishing sets the start of the data. The builder fills its buffer from the end towards
        // the front, and SizedByteArray copies only the used part.
        TransformData.FinishTransformDataBuffer(b, TransformData.EndTransformData(b));
        return b.SizedByteArray();
    }

    /// <summary>
    /// Builds a moving platform's state with a fixed sane position, state and speed, so that a
    /// fault found in it can only come from the velocity passed in.
    /// </summary>
    private static byte[] Platform(Vector3 velocity)
    {
        var b = new FlatBufferBuilder(1);
        MovingPlatformData.StartMovingPlatformData(b);
        MovingPlatformData.AddPos(b, Vec3.CreateVec3(b, 3f, 0f, 0f));
        MovingPlatformData.AddRot(b, Quat.CreateQuat(b, 0f, 0f, 0f, 1f));
        MovingPlatformData.AddState(b, 1);
        MovingPlatformData.AddSpeed(b, 2.5f);
        MovingPlatformData.AddVelocity(b, Vec3.CreateVec3(b, velocity.X, velocity.Y, velocity.Z));
        MovingPlatformData.FinishMovingPlatformDataBuffer(b, MovingPlatformData.EndMovingPlatformData(b));
        return b.SizedByteArray();
    }
}
