using Quenlow.AnimationSystem;

namespace Quenlow.Tarnwick;

/// <summary>
/// The playback speed a moving platform gives its legs: sits beside one of the platform's animators, and the legs'
/// animation player takes it as its segments' live speed source. 1 is normal speed, 0 stands still.
/// </summary>
public sealed class PlatformLegSpeed : DynamicFloat
{
    /// <summary>The platform's animation speed × its speed fraction, set every physics step while the platform runs.</summary>
    public float playbackSpeed;

    public override float GetValue() => playbackSpeed;
}
