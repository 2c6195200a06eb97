/*
 * Three engine callbacks each raise their own event, tested against the enabled flag at that
 * moment; a call that arrives while disabled is dropped, with nothing stored to replay it.
 */
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Toolset;

/// <summary>Raises scene events at creation, at the first frame and in the preparation pass.</summary>
public sealed class StartupEvent : PostProcessBehaviour
{
    public SceneEvent onAwake = new();
    public SceneEvent onStart = new();
    public SceneEvent onPostProcess = new();

    public override void OnPostProcess()
    {
        if (enabled)
        {
            // Invoked even when WiredListenerCount is 0, unlike the other two events.
            onPostProcess.Invoke();
        }
    }

    protected override void Awake()
    {
        if (enabled && onAwake.WiredListenerCount > 0)
        {
            onAwake.Invoke();
        }
    }

    protected override void Start()
    {
        if (enabled && onStart.WiredListenerCount > 0)
        {
            onStart.Invoke();
        }
    }
}
