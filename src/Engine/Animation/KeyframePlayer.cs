namespace Engine.Animation;

/// <summary>
/// Plays a keyframed clip on its own transform, advanced each frame by scaled time: <see cref="Play"/> starts the
/// default <see cref="clip"/> from its beginning; a clip that does not loop stops on its last value at its length,
/// counts <see cref="finishedCount"/> up and tells <see cref="Finished"/>. Allocates nothing per frame.
/// </summary>
public sealed class KeyframePlayer : Behaviour
{
    public AnimationClip? clip;

    /// <summary>Plays the default clip at its first frame.</summary>
    public bool playAutomatically;

    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }

    /// <summary>How many times a clip played to its end.</summary>
    public int finishedCount { get; private set; }

    /// <summary>Told when a clip plays to its end.</summary>
    public event System.Action? Finished;

    public void Play()
    {
        if (clip == null)
        {
            return;
        }

        time = 0f;
        isPlaying = true;
        clip.SampleOnto(transform, 0f);
    }

    public void Stop() => isPlaying = false;

    protected override void Start()
    {
        if (playAutomatically)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!isPlaying || clip == null)
        {
            return;
        }

        time += Time.deltaTime;
        if (time >= clip.length)
        {
            if (clip.loop && clip.length > 0f)
            {
                time %= clip.length;
            }
            else
            {
                time = clip.length;
                clip.SampleOnto(transform, time);
                isPlaying = false;
                finishedCount++;
                Finished?.Invoke();
                return;
            }
        }

        clip.SampleOnto(transform, time);
    }
}
