using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Body;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The hatch catches a character that stops on the roof beside it, as a player on keys stops where the key comes up:
/// standing still a little off the hole, it is drawn in and drops through onto the lift; further off, or with the
/// lift up in the hole, it stays on the roof.
/// </summary>
public sealed class HatchFunnelTests
{
    [Theory]
    [InlineData(0.5f, false, true)]
    [InlineData(-0.6f, false, true)]
    [InlineData(1.5f, false, false)]
    [InlineData(0.5f, true, false)]
    public void A_character_standing_beside_the_hatch_drops_through_it_unless_it_stands_clear_or_the_lift_is_up(float beyondEdge, bool liftUp, bool drops)
    {
        GameFixture.PlayFromTheStart("tarnwick-hatch-funnel-", game =>
        {
            Character character = API.Character!;
            var lift = (VehicleLift)API.Vehicle!.modules.lift!;
            Transform front = API.Vehicle!.front!.transform;
            if (liftUp)
            {
                lift.PlaceAt(VehicleLiftState.Up);
                lift.hasPassenger = true;
            }

            (float left, float right) = VehicleCabinTemplate.Hatch;
            float x = beyondEdge >= 0f ? right + beyondEdge : left + beyondEdge;
            float roofTop = VehicleTemplate.FrontSize.Y * 0.5f;
            Vector3 at = front.TransformPoint(new Vector3(x, roofTop + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f, 0f));
            character.Teleport(at with { Z = character.transform.position.Z }, Quaternion.Identity);
            game.Frames(150);

            float y = front.InverseTransformPoint(character.transform.position).Y;
            Assert.True(drops == (y < roofTop), $"the character stands at {y} in the body (the roof's top is at {roofTop}), {x - (left + right) * 0.5f} m off the hatch's middle");
        });
    }
}
