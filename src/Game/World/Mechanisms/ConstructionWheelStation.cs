using Quenlow.AnimationSystem;

namespace Quenlow.Tarnwick;

/// <summary>
/// A station that swaps the vehicle's front wheels in a one-way sequence of animations: an attacher moves between
/// top and bottom (<see cref="ChangePosition"/>); at the top it takes the new wheels off the leg that holds them
/// or hangs them back, at the bottom it takes the old wheels off the vehicle, hiccups when the step does not fit,
/// and fits the new ones. Each operation is one press: it clears <see cref="isActive"/>, and a scene event at the
/// end of its animations sets it again (<see cref="Activate"/>). The animations are the station's own; it plays
/// them by segment and knows no more of them.
/// </summary>
public sealed class ConstructionWheelStation : Behaviour
{
    public enum AttacherPosition
    {
        Top = 0,
        Bottom = 1,
    }

    public AttacherPosition attacherPosition = AttacherPosition.Top;
    public AnimationBase? animationAttacherRight;
    public AnimationBase? animationAttacherLeft;
    public AnimationBase? detachFromLegRight;
    public AnimationBase? detachFromLegLeft;
    public AnimationBase? attachToLegRight;
    public AnimationBase? attachToLegLeft;
    public AnimationBase? detachFromQuenlowRight;
    public AnimationBase? detachFromQuenlowLeft;
    public AnimationBase? attachToQuenlowRight;
    public AnimationBase? attachToQuenlowLeft;
    public AnimationBase? hiccupNoWheelsRight;
    public AnimationBase? hiccupNoWheelsLeft;
    public AnimationBase? hiccupWheelsCollideRight;
    public AnimationBase? hiccupWheelsCollideLeft;
    public Transform? fakeWheelLeft;
    public Transform? fakeWheelRight;
    public bool newWheelsAreAttachedToLeg = true;
    public bool oldWheelsAreAttachedToQuenlow = true;
    public bool newWheelsAreAttachedToQuenlow;
    public bool isActive;

    /// <summary>Moves the attacher down from the top, or up from the bottom.</summary>
    public void ChangePosition()
    {
        if (!TakePress())
        {
            return;
        }

        int segment = attacherPosition == AttacherPosition.Top ? 0 : 1;
        Play(animationAttacherRight, animationAttacherLeft, segment);
        attacherPosition = attacherPosition == AttacherPosition.Top ? AttacherPosition.Bottom : AttacherPosition.Top;
    }

    /// <summary>The attacher's work where it stands.</summary>
    public void Interact()
    {
        if (!TakePress())
        {
            return;
        }

        if (attacherPosition == AttacherPosition.Top)
        {
            if (newWheelsAreAttachedToLeg)
            {
                Play(detachFromLegRight, detachFromLegLeft, 0);
                newWheelsAreAttachedToLeg = false;
            }
            else
            {
                Play(attachToLegRight, attachToLegLeft, 0);
                newWheelsAreAttachedToLeg = true;
            }

            return;
        }

        if (oldWheelsAreAttachedToQuenlow && newWheelsAreAttachedToLeg)
        {
            Play(detachFromQuenlowRight, detachFromQuenlowLeft, 0);
            oldWheelsAreAttachedToQuenlow = false;
            TurnFakeWheels();
        }
        else if (oldWheelsAreAttachedToQuenlow)
        {
            Play(hiccupWheelsCollideRight, hiccupWheelsCollideLeft, 0);
        }
        else if (newWheelsAreAttachedToLeg)
        {
            Play(hiccupNoWheelsRight, hiccupNoWheelsLeft, 0);
        }
        else
        {
            Play(attachToQuenlowRight, attachToQuenlowLeft, 0);
            newWheelsAreAttachedToQuenlow = true;
        }
    }

    public void Activate() => isActive = true;

    public void Deactivate() => isActive = false;

    private bool TakePress()
    {
        if (!isActive || newWheelsAreAttachedToQuenlow)
        {
            return false;
        }

        isActive = false;
        return true;
    }

    private void TurnFakeWheels()
    {
        VehicleMotorWheels? wheels = API.Vehicle?.modules.motor is VehicleMotor motor ? motor.wheels : null;
        if (fakeWheelLeft != null && wheels?.frontLeft != null)
        {
            fakeWheelLeft.rotation = wheels.frontLeft.GetBrokenWheelRotation();
        }

        if (fakeWheelRight != null && wheels?.frontRight != null)
        {
            fakeWheelRight.rotation = wheels.frontRight.GetBrokenWheelRotation();
        }
    }

    private static void Play(AnimationBase? right, AnimationBase? left, int segment)
    {
        right?.PlayState(segment);
        left?.PlayState(segment);
    }
}
