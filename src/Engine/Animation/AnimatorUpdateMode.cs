namespace Engine.Animation;

/// <summary>When an animator advances on its own.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once per rendered frame, by the frame's scaled time.</summary>
    Normal = 0,

    /// <summary>Once per physics step, by the step length.</summary>
    Fixed = 1,

    /// <summary>Only when its owner calls <see cref="Animator.Advance"/>.</summary>
    Manual = 2,
}
