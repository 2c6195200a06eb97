namespace Engine.Animation;

/// <summary>How a transition's condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If = 1,

    /// <summary>The bool or trigger is not set.</summary>
    IfNot = 2,

    /// <summary>The float is above the threshold.</summary>
    Greater = 3,

    /// <summary>The float is below the threshold.</summary>
    Less = 4,
}
