namespace Quenlow.Tarnwick;

/// <summary>
/// The footstep's parameters, each 0..1: <see cref="speed"/> is the walking speed as a share of the top speed, the
/// others are 1 while the character walks on that kind of ground (or, for <see cref="reverb"/>, where steps echo).
/// </summary>
public sealed class CharacterGroundRelatedSound
{
    public float speed;
    public float reverb;
    public float mud;
    public float water;
    public float metal;
    public float snow;
}
