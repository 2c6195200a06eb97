using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;
using Xunit;
using MotorRig = Game.Tests.Support.MotorRig;

namespace Game.Tests.Vehicle.Body;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The case copy's platform effectors are switched on when the copy is built, so a jumping character passes up through the copy.</summary>
public sealed class CaseCopyEffectorTests
{
    /// <summary>Underside of the case's deck, with the character standing on the ground below it (head at 2).</summary>
    private const float DeckBottom = 2.6f;

    private const float DeckTop = 2.8f;

    /// <summary>A layer the character's capsule and its rays ignore.</summary>
    private const int PassLayer = 12;

    /// <summary>A case whose deck carries an effector (off, as the template has it) that sends it to a layer the character ignores while the character is in the air.</summary>
    private static ObjectTemplate CaseTemplate() => new("case", static go =>
    {
        var deck = new GameObject("deck") { layer = MotorRig.GroundLayer };
        deck.transform.SetParent(go.transform, false);
        deck.transform.localPosition = new Vector3(0f, (DeckBottom + DeckTop) * 0.5f, 0f);
        BoxCollider box = deck.AddComponent<BoxCollider>(b => b.size = new Vector3(6f, DeckTop - DeckBottom, 1f));
        go.AddComponent<PlatformEffector>(e =>
        {
            e.targetCollider = new Collider[] { box };
            e.onlyWhileJumping = true;
            e.targetLayer.Set(PassLayer);
            e.startLayer.Set(MotorRig.GroundLayer);
        });
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AJumpGoesUpThroughTheCopyButNotThroughAnUncopiedCase(bool builtAsCopy)
    {
        using var rig = new MotorRig();
        Physics.IgnoreLayerCollision(MotorRig.CharacterLayer, PassLayer);
        rig.Ground();
        rig.StandingCharacter(configure: m => m.settings.jumpHeight = 3f);
        rig.Motor.gameObject.AddComponent<Character>();
        var part = new GameObject("part");
        var copy = new VehiclePartCopy { copyRoot = new GameObject("copy root"), originalCase = CaseTemplate() };
        PlatformEffector effector;
        if (builtAsCopy)
        {
            copy.Create(part);
            Assert.Single(copy.platformEffectors);
            effector = copy.platformEffectors[0];
        }
        else
        {
            effector = CaseTemplate().Instantiate(Vector3.Zero, Quaternion.Identity, null).GetComponent<PlatformEffector>()!;
        }

        rig.Steps(5);

        // The scene's trigger under the deck starts the effector while the character is below it.
        effector.DisableCollider(true);
        rig.Input.jumpButton = true;
        float apex = rig.Position.Y;
        rig.StepsUntil(() =>
        {
            apex = System.MathF.Max(apex, rig.Position.Y);
            return rig.Motor.GetState() == CharacterMotorState.Falling;
        });
        float head = apex + (MotorRig.CapsuleHeight / 2f);
        if (builtAsCopy)
        {
            Assert.True(apex - (MotorRig.CapsuleHeight / 2f) > DeckTop, "the feet never rose above the copy's deck: " + apex);
        }
        else
        {
            Assert.True(head <= DeckBottom + 0.1f, "the head went through a case whose effector is off: " + head);
        }
    }
}
