using Quenlow.Tarnwick.Interpolation;

namespace Tarnwick.Content;

/// <summary>The interpolation manager of the logic scene, with its updater and a pool of virtual objects prepared for the targets the scenes hold at once.</summary>
public static class InterpolationPool
{
    /// <summary>Virtual objects prepared: the vehicle's two bodies, the character, the items and the moving platforms of two sections, with room to spare.</summary>
    public const int Prepared = 48;

    public static void Place()
    {
        var go = new GameObject("InterpolationManager");
        go.AddComponent<InterpolationManager>(m =>
        {
            for (int i = 0; i < Prepared; i++)
            {
                m.targetPool.Add(InterpolationManager.NewPoolObject(go.transform));
            }
        });
        go.AddComponent<InterpolationUpdater>();
    }
}
