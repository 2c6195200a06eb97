using System;

namespace Quenlow.AnimationSystem;

/// <summary>Sets named bool switches of an animator from scene events, by their place in <see cref="boolParameters"/>.</summary>
public sealed class AnimatorHelper : Behaviour
{
    public Animator? target;

    public string[] boolParameters = Array.Empty<string>();

    public void SetBoolTrue(int pos) => Set(pos, true);

    public void SetBoolFalse(int pos) => Set(pos, false);

    protected override void Awake() => target ??= GetComponent<Animator>();

    private void Set(int pos, bool value)
    {
        if (target != null && pos >= 0 && pos < boolParameters.Length)
        {
            target.SetBool(boolParameters[pos], value);
        }
    }
}
