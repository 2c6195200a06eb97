using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Body;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The vehicle's two shafts, the oven's and the lift's, in the game itself headless: the character stands on the
/// front floor at an x measured from the vehicle's pivot (the oven's platform spans 0.3 to 1.7, the lift's plate 2.4
/// to 3.4), and a platform carries only what stands on it, only a body inside a shaft holds a platform, one jump
/// presses one button, and nothing pushes the vehicle.
/// </summary>
public sealed class PlatformShaftTests
{
    private const float Floor = -0.35f;

    // x from the pivot: which button a standing jump there presses.
    [Theory]
    [InlineData(1.9f, true, false)]
    [InlineData(2.05f, true, false)]
    [InlineData(2.2f, true, false)]
    [InlineData(2.35f, false, false)]
    [InlineData(2.45f, false, true)]
    [InlineData(2.65f, false, true)]
    [InlineData(2.9f, false, true)]
    public void A_jump_presses_one_button(float x, bool oven, bool lift)
    {
        Play((game, v, c) =>
        {
            var ovenModule = (VehicleOven)v.modules.oven!;
            var liftModule = (VehicleLift)v.modules.lift!;
            Stand(game, v, c, x);
            game.Input.SetKey(Key.Space, true);
            game.Frames(10);
            game.Input.SetKey(Key.Space, false);
            bool ovenRan = false, liftMoved = false;
            for (int f = 0; f < 120; f++)
            {
                game.Frames(1);
                ovenRan |= ovenModule.IsProcessRunning();
                liftMoved |= liftModule.state != VehicleLiftState.Down;
            }

            Assert.Equal(oven, ovenRan);
            Assert.Equal(lift, liftMoved);
        });
    }

    // The oven's trip with the character standing beside its shaft (from the floor's edge at 1.75 to under its
    // button) and ahead of it: the platform goes up and comes down again, and the character stays where it stood.
    [Theory]
    [InlineData(1.8f)]
    [InlineData(1.9f)]
    [InlineData(2.05f)]
    [InlineData(2.3f)]
    public void The_oven_passes_a_character_beside_its_shaft(float x)
    {
        Play((game, v, c) =>
        {
            var oven = (VehicleOven)v.modules.oven!;
            Stand(game, v, c, x);
            oven.StartOvenProcess();
            float top = float.MinValue, fastest = 0f;
            Assert.True(Run(game, v, c, () => !oven.IsProcessRunning(), 400, ref top, ref fastest), "the oven's platform stayed up beside a character at " + x);
            Vector3 at = Local(v, c);
            Assert.InRange(top, Floor - 0.1f, Floor + 0.05f);
            Assert.Equal(x, at.X, 1);
            Assert.True(fastest < 1f, "the vehicle moved at " + fastest + " km/h");
        });
    }

    // Come to stand beside the raised platform while a crate burns on it, under the oven's button: the way down is
    // free, so the platform comes down.
    [Theory]
    [InlineData(1.8f)]
    [InlineData(2.05f)]
    public void A_character_arriving_beside_the_raised_platform_does_not_hold_it(float x)
    {
        Play((game, v, c) =>
        {
            var oven = (VehicleOven)v.modules.oven!;
            ItemTemplate.Crate("Shaft Test Crate", null, oven.transform.position + new Vector3(0f, 0.15f, 0f));
            Assert.True(game.FramesUntil(() => oven.inOvenObjects.Count == 1, 60), "the crate did not land on the platform");
            oven.StartOvenProcess();
            game.Frames(60);
            Stand(game, v, c, x);
            float top = float.MinValue, fastest = 0f;
            Assert.True(Run(game, v, c, () => !oven.IsProcessRunning(), 400, ref top, ref fastest), "the oven's platform stayed up beside a character at " + x);
        });
    }

    // The lift sent up with the character on the floor beside its plate (either side) or on it: only a rider goes up.
    [Theory]
    [InlineData(2.1f, false)]
    [InlineData(2.3f, false)]
    [InlineData(2.5f, true)]
    [InlineData(2.9f, true)]
    [InlineData(3.3f, true)]
    [InlineData(3.5f, false)]
    [InlineData(3.7f, false)]
    public void The_lift_carries_only_a_character_on_its_plate(float x, bool carried)
    {
        Play((game, v, c) =>
        {
            var lift = (VehicleLift)v.modules.lift!;
            Stand(game, v, c, x);
            lift.MoveUp();
            float top = float.MinValue, fastest = 0f;
            Run(game, v, c, () => false, (int)((VehicleCabinTemplate.LiftUpTime + 1f) / GameFixture.DefaultFrameDelta), ref top, ref fastest);
            float roofStand = (VehicleTemplate.FrontSize.Y * 0.5f) + (CharacterTemplate.CapsuleHeight * 0.5f);
            if (carried)
            {
                Assert.Equal(VehicleLiftState.Up, lift.state);
                Assert.Equal(roofStand, Local(v, c).Y, 1);
            }
            else
            {
                Assert.Equal(VehicleLiftState.Down, lift.state);
                Assert.InRange(top, Floor - 0.1f, Floor + 0.05f);
                Assert.Equal(x, Local(v, c).X, 1);
            }

            Assert.True(fastest < 1f, "the vehicle moved at " + fastest + " km/h");
        });
    }

    private static void Play(Action<GameFixture, Vehicle, Character> play)
        => GameFixture.PlayFromTheStart("tarnwick-shafts-", game => play(game, API.Vehicle!, API.Character!));

    private static void Stand(GameFixture game, Vehicle v, Character c, float x)
    {
        c.Teleport(v.pivot!.TransformPoint(new Vector3(x, Floor, 0f)), Quaternion.Identity);
        game.Frames(20);
    }

    private static Vector3 Local(Vehicle v, Character c) => v.pivot!.InverseTransformPoint(c.transform.position);

    // Steps until done holds (true) or the frames run out (false), keeping the character's highest y and the vehicle's top speed.
    private static bool Run(GameFixture game, Vehicle v, Character c, Func<bool> done, int frames, ref float top, ref float fastest)
    {
        for (int f = 0; f < frames; f++)
        {
            game.Frames(1);
            top = MathF.Max(top, Local(v, c).Y);
            fastest = MathF.Max(fastest, MathF.Abs(v.GetSpeed()));
            if (done())
            {
                return true;
            }
        }

        return false;
    }
}
