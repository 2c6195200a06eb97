using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// An item's knock (<see cref="GameSoundBank.FxKnock"/>, 3D at the item) when it hits something hard enough: louder
/// the harder the hit, at a slightly different pitch each time, and never twice within <see cref="minInterval"/>, so
/// an item settling or lying on a rattling floor does not clatter. A carried item (its body kinematic) makes none.
/// Built beside the item by <see cref="Place"/>.
/// </summary>
public sealed class ItemKnock : Behaviour
{
    /// <summary>Impact speed below which a hit is silent, m/s.</summary>
    public float minSpeed = 1.5f;

    /// <summary>Impact speed at which the knock is at full volume, m/s.</summary>
    public float fullSpeed = 7f;

    /// <summary>Volume of the softest knock, 0..1.</summary>
    public float minVolume = 0.25f;

    /// <summary>Seconds of game time between two knocks at least.</summary>
    public float minInterval = 0.3f;

    /// <summary>Pitch of a knock, picked in this range.</summary>
    public float pitchMin = 0.85f;
    public float pitchMax = 1.15f;

    public FmodEventSource? knock;
    public Rigidbody? body;

    /// <summary>Knocks played so far.</summary>
    public int knockCount;

    private float _lastKnock = float.NegativeInfinity;

    /// <summary>Puts a knock on the item's object, its sound on a child object that follows it.</summary>
    public static ItemKnock Place(GameObject item)
    {
        var sound = new GameObject(item.name + " Knock");
        sound.transform.SetParent(item.transform, false);
        FmodEventSource source = sound.AddComponent<FmodEventSource>(s => s.Event = GameSoundBank.FxKnock);
        return item.AddComponent<ItemKnock>(k =>
        {
            k.knock = source;
            k.body = item.GetComponent<Rigidbody>();
        });
    }

    /// <summary>The knock's volume for an impact of <paramref name="speed"/> m/s, 0 below <see cref="minSpeed"/>.</summary>
    public float VolumeFor(float speed)
    {
        if (!(speed >= minSpeed))
        {
            return 0f;
        }

        float t = fullSpeed > minSpeed ? (speed - minSpeed) / (fullSpeed - minSpeed) : 1f;
        return minVolume + ((1f - minVolume) * System.Math.Clamp(t, 0f, 1f));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!enabled || knock == null || (body != null && body.isKinematic))
        {
            return;
        }

        float volume = VolumeFor(collision.relativeVelocity.Length());
        float now = Time.time;
        if (volume <= 0f || now - _lastKnock < minInterval)
        {
            return;
        }

        _lastKnock = now;
        knockCount++;
        knock.Play();
        knock.SetVolume(volume);
        knock.SetPitch(pitchMin + (GameRandom.Sound.NextSingle() * (pitchMax - pitchMin)));
    }
}
