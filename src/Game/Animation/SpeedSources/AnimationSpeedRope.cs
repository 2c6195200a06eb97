using Quenlow.RopeSystem;

namespace Quenlow.Tarnwick;

/// <summary>
/// The rope's length change of the latest physics step × <see cref="multiplier"/> × the phase's speed (a drum paying
/// out or hauling in); 0 without a rope. Triggering, the rope being planted plays the sequence and its clearing the ease-out.
/// </summary>
public sealed class AnimationSpeedRope : AnimationSpeedSource
{
    public float multiplier = 1f;

    public Rope? rope;

    private Rope.OnRopePlanted? _onPlanted;

    public override void OnActivate()
    {
        if (rope == null)
        {
            string owner = baseAnimation != null ? baseAnimation.gameObject.name : gameObject.name;
            Log.Warning(owner + ": rope is not set not linked!");
            return;
        }

        _onPlanted ??= OnRopePlanted;
        rope.onRopePlanted += _onPlanted;
    }

    public override void OnDeactivate()
    {
        if (rope != null && _onPlanted != null)
        {
            rope.onRopePlanted -= _onPlanted;
        }
    }

    public override float GetSpeed(float baseSpeed) => rope != null && !rope.IsDestroyed ? rope.GetDistanceDiff() * multiplier * baseSpeed : 0f;

    public void OnRopePlanted(bool state)
    {
        if (state)
        {
            Trigger();
        }
        else
        {
            EaseOut();
        }
    }

    public void Trigger() => baseAnimation?.Trigger(false);

    public void EaseOut() => baseAnimation?.EaseOut(false);
}
