using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The reset stands a toppled vehicle upright at its last front position plus the reset offset, the back part
/// behind it as at the start and the character beside the back part, and lets the vehicle drive on.
/// </summary>
public sealed class ResetUprightTests
{
    private static readonly Vector3 ResetOffset = new(0f, 1.5f, 0f);
    private static readonly Vector3 CharacterOffset = new(0.5f, 1f, 0f);

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void AToppledVehicleStandsUprightAtItsLastPositionPlusTheResetOffset(float tipDegrees)
    {
        using var game = new GameFixture();
        var rig = new PhysicalVehicleRig();
        rig.Front.resetPosition = ResetOffset;
        rig.Front.resetPositionCharacter = CharacterOffset;
        Character character = AddCharacter(new Vector3(-2f, 3f, 0f));
        game.Frames(30);
        Vector3 diff = rig.Front.startPosDiffBackPart;
        Tip(rig, tipDegrees, new Vector3(40f, 3f, 0f));
        game.Frames(20);

        // Held where it lies, the last position the front part records is the place it lies at.
        rig.Front.ResetVehicle();
        Vector3 expected = rig.FrontBody.position + ResetOffset;
        Assert.True(rig.FrontBody.isKinematic);
        Assert.False(character.enabled);
        game.Frames(1);

        // Placed, still held for one step.
        AssertNear(expected, rig.FrontObject.transform.position);
        AssertNear(expected - diff, rig.BackObject.transform.position);
        AssertNear(expected - diff + CharacterOffset, character.transform.position);
        Assert.Equal(0f, rig.Vehicle.GetVehicleAngle(), 2);
        Assert.Equal(Quaternion.Identity, rig.BackObject.transform.rotation);
        Assert.True(rig.FrontBody.isKinematic);
        game.Frames(1);

        Assert.Null(rig.Front.resetRoutine);
        Assert.False(rig.FrontBody.isKinematic);
        Assert.False(rig.BackBody.isKinematic);
        Assert.True(character.enabled);

        // Upright, it falls onto its wheels and stays on them, the back part still hanging on its springs.
        game.Frames(150);
        Assert.InRange(rig.Vehicle.GetVehicleAngle(), -20f, 20f);
        Assert.InRange(rig.FrontObject.transform.position.Y, 0.5f, 2f);
        Assert.InRange(rig.FrontObject.transform.position.X - rig.BackObject.transform.position.X, diff.X - 0.3f, diff.X + 0.3f);
    }

    [Fact]
    public void ASecondResetWhileOneRunsStartsNoOther()
    {
        using var game = new GameFixture();
        var rig = new PhysicalVehicleRig();
        rig.Front.resetPosition = ResetOffset;
        game.Frames(30);
        Tip(rig, 90f, new Vector3(20f, 3f, 0f));
        game.Frames(10);

        rig.Front.ResetVehicle();
        Vector3 first = rig.FrontBody.position + ResetOffset;
        var running = rig.Front.resetRoutine;
        rig.Front.ResetVehicle();
        Assert.Same(running, rig.Front.resetRoutine);
        game.Frames(1);
        AssertNear(first, rig.FrontObject.transform.position);
        game.Frames(1);

        Assert.Null(rig.Front.resetRoutine);

        // Once done, a new reset may start.
        rig.Front.ResetVehicle();
        Assert.NotNull(rig.Front.resetRoutine);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, "expected " + expected + ", found " + actual);
    }

    private static Character AddCharacter(Vector3 position)
    {
        var go = new GameObject("character");
        go.transform.position = position;
        go.AddComponent<Rigidbody>(b => b.useGravity = false);
        return go.AddComponent<Character>();
    }

    // Both parts turned about z by the angle around a point in the air, as a vehicle lying where it toppled.
    private static void Tip(PhysicalVehicleRig rig, float degrees, Vector3 at)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        rig.Front.Teleport(at, turn);
        rig.BackPart.Teleport(at + Vector3.Transform(new Vector3(-2.2f, 0f, 0f), turn), turn);
        rig.Front.ResetVelocity();
        rig.BackPart.ResetVelocity();
    }
}
