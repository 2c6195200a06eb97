namespace Engine.Animation;

/// <summary>The kinds of an animator parameter.</summary>
public enum AnimatorParameterType
{
    Float = 1,
    Bool = 4,

    /// <summary>A bool that a transition clears when it fires on it.</summary>
    Trigger = 9,
}
