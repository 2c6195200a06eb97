namespace Engine.Physics.Solver;

/// <summary>Something that adds its own forces around each simulation step (springs, wheels).</summary>
internal interface IPhysicsStepPart
{
    /// <summary>Before the step: read the bodies and apply forces for this step.</summary>
    void BeforeStep(float dt);

    /// <summary>After the step: update what follows from the new poses.</summary>
    void AfterStep(float dt);
}
