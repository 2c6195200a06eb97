
namespace Quenlow.Tarnwick;

/// <summary>
/// The character's animator: its parameters (<see cref="CharacterAnimationParameter"/>), its one layer "Normal" and
/// its states (<see cref="CharacterAnimationState"/>) with the transitions between them. The character sets the
/// parameters each physics step; the animator advances per frame and the pose draws the state it is in.
/// Standing, walking and pushing follow "walk" and the sign of "walkSpeed"; going up, dropping and gliding
/// follow "jump", "falling" and "parachute" from any state; when all three clear the figure lands for a moment.
/// "sit" and "wakeUp" play their sequence once and stand the figure up.
/// </summary>
public sealed class CharacterAnimator : Animator
{
    /// <summary>Seconds of the landing squash.</summary>
    public const float LandTime = 0.2f;

    /// <summary>Seconds seated after "sit" (the intro's wait).</summary>
    public const float SitTime = 11.5f;

    /// <summary>Seconds of getting up after "wakeUp".</summary>
    public const float WakeUpTime = 3f;

    public CharacterAnimator()
    {
        layerNames = new[] { "Normal" };
        AddParameter("idle", AnimatorParameterType.Bool);
        AddParameter("idleVariation", AnimatorParameterType.Float);
        AddParameter("sit", AnimatorParameterType.Trigger);
        AddParameter("wakeUp", AnimatorParameterType.Trigger);
        AddParameter("walk", AnimatorParameterType.Bool);
        AddParameter("jump", AnimatorParameterType.Bool);
        AddParameter("falling", AnimatorParameterType.Bool);
        AddParameter("parachute", AnimatorParameterType.Bool);
        AddParameter("walkSpeed", AnimatorParameterType.Float);
        AddParameter("windSpeed", AnimatorParameterType.Float);
        AddParameter("item", AnimatorParameterType.Float);

        AnimatorState idle = AddState(CharacterAnimationState.IdleName, 2f, loop: true);
        AnimatorState walk = AddState(CharacterAnimationState.WalkName, 1f, loop: true);
        AnimatorState push = AddState(CharacterAnimationState.PushName, 1.5f, loop: true);
        AnimatorState jump = AddState(CharacterAnimationState.JumpName, 0.4f);
        AnimatorState fall = AddState(CharacterAnimationState.FallName, 1f, loop: true);
        AnimatorState glide = AddState(CharacterAnimationState.ParachuteName, 1f, loop: true);
        AnimatorState land = AddState(CharacterAnimationState.LandName, LandTime);
        AnimatorState sit = AddState(CharacterAnimationState.SitName, SitTime);
        AnimatorState wakeUp = AddState(CharacterAnimationState.WakeUpName, WakeUpTime);

        AddAnyStateTransition(sit, AnimatorCondition.If("sit"));
        AddAnyStateTransition(wakeUp, AnimatorCondition.If("wakeUp"));
        AddAnyStateTransition(jump, AnimatorCondition.If("jump"));
        AddAnyStateTransition(glide, AnimatorCondition.If("parachute"), AnimatorCondition.IfNot("jump"));
        AddAnyStateTransition(fall, AnimatorCondition.If("falling"), AnimatorCondition.IfNot("parachute"), AnimatorCondition.IfNot("jump"));

        AnimatorCondition[] grounded =
        {
            AnimatorCondition.IfNot("jump"), AnimatorCondition.IfNot("falling"), AnimatorCondition.IfNot("parachute"),
        };
        AddTransition(jump, land, grounded);
        AddTransition(fall, land, grounded);
        AddTransition(glide, land, grounded);
        AddTransition(land, walk, AnimatorCondition.If("walk"));
        AddTransition(land, idle, 1f);

        AddTransition(idle, push, AnimatorCondition.If("walk"), AnimatorCondition.Less("walkSpeed", 0f));
        AddTransition(idle, walk, AnimatorCondition.If("walk"));
        // Leaving the ground also clears "walk"; the any-state transitions take the figure into the air then.
        AddTransition(walk, idle, Stopped());
        AddTransition(walk, push, AnimatorCondition.Less("walkSpeed", 0f));
        AddTransition(push, idle, Stopped());
        AddTransition(push, walk, AnimatorCondition.Greater("walkSpeed", 0f));
        AddTransition(sit, idle, 1f);
        AddTransition(wakeUp, idle, 1f);
    }

    private static AnimatorCondition[] Stopped() => new[]
    {
        AnimatorCondition.IfNot("walk"), AnimatorCondition.IfNot("jump"), AnimatorCondition.IfNot("falling"),
        AnimatorCondition.IfNot("parachute"),
    };
}
