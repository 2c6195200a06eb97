/*
 * Sets a tachometer's distance to known totals and reads the number back off its four drums, so
 * both the distance and the faces switched on are checked. The gauge is hung on the motor of a
 * running sail rig, and the frames after each change let it take the new value before it is read.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>The vehicle's odometer as the player reads it: the digit each drum shows in its window for a total driven.</summary>
public sealed class OdometerDigitsTests
{
    [Theory]
    [InlineData(0f, "0000")]
    [InlineData(58.4f, "0058")]
    [InlineData(907.3f, "0907")]
    [InlineData(1234.5f, "1234")]
    [InlineData(4999.9f, "4999")]
    [InlineData(9001f, "9001")]
    public void EachDrumShowsTheDigitOfItsPlaceUprightInTheWindow(float total, string shown)
    {
        using var rig = new SailRig();
        rig.Frames(20);
        var front = new GameObject("front");
        VehicleTacho tacho = VehicleGaugesTemplate.AddTacho(front, 1.4f);
        rig.Wheels.Motor.tacho = tacho;
        rig.Frames(1);

        // Solves the gauge's distance for the ride distance that gives the wanted total, undoing
        // its start offset, its division and the factor 4.
        rig.Vehicle.Front.rideDistance = (total - tacho.startDistance) * tacho.speedDivision / 4f;
        rig.Frames(2);

        Assert.Equal(total, tacho.GetDistance(), 1);
        Transform[] drums = { tacho.position4!, tacho.position3!, tacho.position2!, tacho.position1! };
        var read = new char[4];
        for (int d = 0; d < 4; d++)
        {
            // Stays -1 until an active face is found: a second one fails the assert below, and a
            // drum with none reads as '/', which matches no expected digit.
            int digit = -1;
            for (int k = 0; k < 10; k++)
            {
                Transform face = drums[d].Find("Digit " + k)!;
                if (!face.gameObject.activeSelf)
                {
                    continue;
                }

                Assert.Equal(-1, digit);
                digit = k;

                // Upright and facing the camera: the drum's turn and the face's own cancel out.
                Quaternion seen = drums[d].localRotation * face.localRotation;
                Assert.True(System.MathF.Abs(seen.W) > 0.9999f, "drum " + d + " shows its digit turned: " + seen);
            }

            read[d] = (char)('0' + digit);
        }

        Assert.Equal(shown, new string(read));
    }
}
