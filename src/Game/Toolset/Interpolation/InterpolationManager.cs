using System.Collections.Generic;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick.Interpolation;

/// <summary>
/// Draws the registered physics objects (<see cref="InterpolationTarget"/>) between their last two physics-step
/// poses. Each physics step it notes the step's clock (FixedUpdate) and its <see cref="InterpolationUpdater"/>
/// captures every target's pose once the step is simulated; each frame (LateUpdate) it works out how far the game
/// clock has gone past the newest step and moves every target's virtual object there. The virtual objects are empty
/// objects of <see cref="targetPool"/>, handed out at registration and taken back at the target's end; the pool
/// grows by one, with a warning, whenever it runs dry. While a save point loads the targets are drawn where they
/// stand, and a body that jumps farther than <see cref="InterpolationTarget.JumpDistance"/> (a respawn, a wake-up)
/// is drawn where it lands: no jump is drawn as a sweep or leaves its old place drawn. One per game, in the logic
/// scene. Allocates nothing per step or frame.
/// </summary>
public class InterpolationManager : Behaviour
{
    public List<GameObject> targetPool = new();

    public GameObject? lastPoolGameObject;

    /// <summary>The physics clock of the last two steps, s; <see cref="m_newTimeIndex"/> is the newest slot.</summary>
    public float[] m_lastFixedUpdateTimes = new float[2];

    /// <summary>0 or 1.</summary>
    public int m_newTimeIndex;

    public List<InterpolationTarget> targets = new();

    public Transform? _transform;

    /// <summary>How far the game clock is past the newest step, in steps; 1 before the second step.</summary>
    public float m_interpolationFactor;

    private SaveManager? _saveManager;

    public float GetInterpolationFactor() => m_interpolationFactor;

    public int OldTimeIndex() => 1 - m_newTimeIndex;

    /// <summary>Registers <paramref name="target"/> and hands it a virtual object from the pool.</summary>
    public GameObject AddTarget(InterpolationTarget target)
    {
        if (!targets.Contains(target))
        {
            targets.Add(target);
        }

        // Pool objects that went with an unloaded scene are dropped, not handed out.
        while (targetPool.Count > 0 && !EngineObject.IsAlive(targetPool[^1]))
        {
            targetPool.RemoveAt(targetPool.Count - 1);
        }

        if (targetPool.Count == 0)
        {
            Log.Warning("InterpolationManager: no targets left! I will add one");
            targetPool.Add(NewPoolObject(_transform));
        }

        GameObject go = targetPool[^1];
        lastPoolGameObject = go;
        targetPool.RemoveAt(targetPool.Count - 1);
        return go;
    }

    /// <summary>Unregisters <paramref name="target"/> and puts its virtual object back, hidden, under the manager.</summary>
    public void RemoveTarget(InterpolationTarget target)
    {
        targets.Remove(target);
        Transform? virtualTransform = target.GetVirtualTransform();
        if (virtualTransform == null || !EngineObject.IsAlive(virtualTransform))
        {
            return;
        }

        if (_transform != null && EngineObject.IsAlive(_transform))
        {
            virtualTransform.SetParent(_transform, true);
        }

        virtualTransform.gameObject.SetActive(false);
        targetPool.Add(virtualTransform.gameObject);
    }

    /// <summary>Captures every registered target's world pose, in list order; the updater calls it at the end of each physics step.</summary>
    public void UpdateTargetLateFixedUpdate()
    {
        bool loading = IsLoading();
        for (int i = 0; i < targets.Count; i++)
        {
            InterpolationTarget target = targets[i];
            target.LateFixedUpdate();
            if (loading)
            {
                target.Snap();
            }
        }
    }

    /// <summary>Makes one empty pool object under <paramref name="parent"/>, hidden until it is handed out.</summary>
    public static GameObject NewPoolObject(Transform? parent)
    {
        var go = new GameObject("Interpolation Target");
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
        }

        go.SetActive(false);
        return go;
    }

    protected override void Awake() => _transform = transform;

    protected override void Start() => _saveManager = API.SaveManager;

    protected override void FixedUpdate()
    {
        m_newTimeIndex = OldTimeIndex();
        m_lastFixedUpdateTimes[m_newTimeIndex] = Time.time;
    }

    protected override void LateUpdate()
    {
        float newest = m_lastFixedUpdateTimes[m_newTimeIndex];
        float older = m_lastFixedUpdateTimes[OldTimeIndex()];
        m_interpolationFactor = newest == older ? 1f : (Time.time - newest) / (newest - older);
        bool loading = IsLoading();
        for (int i = 0; i < targets.Count; i++)
        {
            InterpolationTarget target = targets[i];
            if (loading)
            {
                target.Snap();
            }

            target.UpdateTarget();
        }
    }

    protected override void OnDestroy() => _transform = null;

    private bool IsLoading() => _saveManager != null && !_saveManager.IsDestroyed && _saveManager.GetState() == SaveManager.State.Loading;
}
