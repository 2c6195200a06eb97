using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class ParachuteTests
{
    // Fall progress 3.75 with a jump height of 3: 2.75 jump heights below the last jump's start, counted in the air.
    private const float OpeningDrop = 8.25f;

    // A step of the fall moves at most fallAcceleration × the curve's 1 × 0.02 units; the position read after a
    // step is up to two of those past the counter that opened the parachute.
    private const float TwoFallSteps = 0.6f;

    [Fact]
    public void AFallFromStandingOpensTheParachuteAfterEightAndAQuarterUnitsAndGlides()
    {
        using var rig = new MotorRig();
        rig.Ground();
        rig.Character(new Vector3(0f, 30f, 0f));
        float start = rig.Position.Y;
        Assert.True(rig.StepsUntil(() => rig.Motor.IsParachuteMode()));

        Assert.InRange(start - rig.Position.Y, OpeningDrop, OpeningDrop + TwoFallSteps);
        Assert.Equal(CharacterMotorState.Falling, rig.Motor.GetState());

        // The default fall curve drops to a glide once the parachute is open, and walking is a third as fast.
        rig.Input.stick = 1f;
        rig.Steps(30);
        Assert.True(rig.Motor.IsParachuteMode());
        Assert.InRange(-rig.Motor.GetVelocity().Y, 4f, 6f);
        Assert.Equal(0.06f, rig.Motor.GetMoveDir().X, 4);

        Assert.True(rig.StepsUntil(() => rig.Motor.GetState() == CharacterMotorState.Idle));
        rig.Input.stick = 0f;
        rig.Steps(1);
        Assert.False(rig.Motor.IsParachuteMode());
    }

    [Fact]
    public void TwoShortDropsAddUpUntilTheParachuteOpensInTheSecond()
    {
        using var rig = new MotorRig();
        rig.Ground(-20f, 2f, top: 5f);
        rig.Ground(2f, 8f, top: 0f);
        rig.Ground(8f, 100f, top: -5f);
        rig.StandingCharacter(0f, 5f);
        rig.Input.stick = 1f;
        bool openedEarly = false;
        Assert.True(rig.StepsUntil(() =>
        {
            openedEarly |= rig.Motor.IsParachuteMode();
            return rig.Position.X > 8f;
        }));
        Assert.False(openedEarly);

        // Only airborne movement counts: the last part of each landing, where the foot probes already reach the
        // ground, is a snap, and the start of a walk off an edge is still carried by the trailing foot probe; each
        // takes up to a foot probe's reach beyond the capsule (0.3 units) from the count.
        float edgeHeight = MotorRig.StandingY(0f);
        Assert.True(rig.StepsUntil(() => rig.Motor.IsParachuteMode(), 200));
        Assert.InRange(edgeHeight - rig.Position.Y, OpeningDrop - 5f, OpeningDrop - 5f + TwoFallSteps + 0.6f);
    }

    [Fact]
    public void AJumpStartsTheCountAgain()
    {
        using var rig = new MotorRig();
        rig.Ground(-20f, 20f, top: 0f);
        rig.Character(new Vector3(0f, 8f, 0f));
        rig.Steps(1);
        Assert.True(rig.StepsUntil(() => rig.Motor.GetState() == CharacterMotorState.Idle));
        Assert.True(rig.Motor.jumpHeightCounter < -6f);

        rig.Input.jumpButton = true;
        rig.Steps(2);
        Assert.Equal(CharacterMotorState.Jumping, rig.Motor.GetState());
        Assert.InRange(rig.Motor.jumpHeightCounter, 0f, 0.6f);
        Assert.True(rig.StepsUntil(() => rig.Motor.GetState() == CharacterMotorState.Idle));
        Assert.False(rig.Motor.IsParachuteMode());
    }
}
