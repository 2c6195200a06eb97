namespace Quenlow.Toolset.PostProcessor;

/// <summary>
/// Base of the components that prepare themselves once, before play: the scene loader calls
/// <see cref="StartPostProcess"/> on each of them after the scene is built and before any creation code runs,
/// and what <see cref="OnPostProcess"/> stores (component references, material lists) is then part of the
/// scene. Components made from templates at run time miss the pass and look their references up on first use.
/// </summary>
public abstract class PostProcessBehaviour : Behaviour, IPreparable
{
    public bool postProcessDone;

    /// <summary>Runs the preparation once; later calls do nothing.</summary>
    public void StartPostProcess()
    {
        if (postProcessDone)
        {
            return;
        }

        postProcessDone = true;
        OnPostProcess();
    }

    public abstract void OnPostProcess();

    void IPreparable.Prepare() => StartPostProcess();
}
