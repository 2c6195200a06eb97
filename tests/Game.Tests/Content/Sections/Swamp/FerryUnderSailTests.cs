using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Swamp;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The swamp's ferry under sail: the vehicle standing on the raft with its sails open and the engine lever out, the
/// sail's force is taken off the motor (the wheels get no torque) and sails the raft over the channel with the
/// vehicle on it; at the far landing the vehicle stands ashore again, and the sail drives it on through the motor.
/// </summary>
public sealed class FerryUnderSailTests
{
    // From the swamp's save point (5 m into the section) to the vehicle's pivot a metre past the raft's middle at the near dock.
    private const float Aboard = SwampFerry.NearLanding + (SwampFerry.DeckLength * 0.5f) + 1f - 5f;

    [Fact]
    public void On_the_raft_the_open_sail_drives_the_ferry_and_not_the_motor_and_ashore_the_motor_again()
    {
        SavePointStart.Play("The Swamp", Aboard, game =>
        {
            Vehicle vehicle = API.Vehicle!;
            VehicleSail sail = vehicle.modules.sail!;
            WheelCollider wheel = vehicle.modules.motor!.wheels!.frontLeft!.wheelCollider!;
            Rigidbody back = vehicle.back!.rigidbody!;
            FerryDeck ferry = GameObject.Find("Swamp Ferry")!.GetComponent<FerryDeck>()!;
            float far = SwampScene.Start + SwampFerry.FarLanding;
            game.Frames(PlaceDrive.Seconds(1f));
            Assert.True(ferry.VehicleAboard, "the vehicle set down at x " + back.position.X + " is not aboard");
            Assert.True(sail.byPassSail);
            float deckAtStart = ferry.transform.position.X;

            sail.buttonSail!.SetManualPushForce(1f);
            float mostTorque = 0f;
            bool docked = game.FramesUntil(() =>
            {
                if (ferry.VehicleAboard && sail.IsOpen())
                {
                    mostTorque = System.MathF.Max(mostTorque, System.MathF.Abs(wheel.motorTorque));
                }

                return !ferry.VehicleAboard;
            }, PlaceDrive.Seconds(60f));

            Assert.True(docked, "the raft under sail stopped at x " + ferry.transform.position.X + " with the vehicle at x " + back.position.X);
            Assert.True(sail.IsOpen());
            Assert.Equal(0f, mostTorque);
            Assert.True(ferry.transform.position.X - deckAtStart > 40f, "the raft sailed only from x " + deckAtStart + " to " + ferry.transform.position.X);
            Assert.Equal(SwampFerry.FarDockX(WorldSections.Swamp), ferry.transform.position.X, 1);

            // Ashore the bypass has ended: the sail's force drives the wheels through the motor, off the raft and on.
            Assert.False(sail.byPassSail);
            Assert.True(game.FramesUntil(() => wheel.motorTorque > 0f, PlaceDrive.Seconds(1f)), "ashore the motor got none of the sail's force");
            Assert.True(game.FramesUntil(() => back.position.X > far + 10f, PlaceDrive.Seconds(30f)), "the sail did not drive the vehicle off the raft; it is at x " + back.position.X);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }
}
