namespace Engine.Core;

/// <summary>
/// Told at the end of every physics step, after the simulation and its contact callbacks (so after every
/// behaviour's FixedUpdate and the step's routines), in the order the parts were added to the loop
/// (<see cref="GameLoop.AddAfterPhysicsStep"/>). What reads the poses a step left behind sits here.
/// </summary>
public interface IAfterPhysicsStep
{
    /// <summary>The step just simulated lasted <paramref name="step"/> seconds; <see cref="Time.time"/> is its clock.</summary>
    void AfterPhysicsStep(float step);
}
