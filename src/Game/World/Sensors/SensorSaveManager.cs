using System.Numerics;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// Once, at its first frame, raises <see cref="onStateAction"/> when the save manager is in <see cref="state"/>,
/// optionally only while the vehicle stands on the chosen side of the sensor within <see cref="searchRange"/>.
/// </summary>
public sealed partial class SensorSaveManager : Behaviour
{
    public SaveManager.State state;
    public Condition condition = Condition.None;

    /// <summary>m.</summary>
    public float searchRange = 100f;

    /// <summary>m; drawn by the scene editor only.</summary>
    public float targetSearchRange;
    public Vector3 referencePos;
    public SceneEvent onStateAction = new();
    public new Transform? transform;

    public void OnLoadSaveGame(SaveManager.State current)
    {
        if (current == state && ValidateCondition())
        {
            onStateAction.Invoke();
        }
    }

    public bool ValidateCondition() => SaveSensorRange.Holds((int)condition, GetTransform(), searchRange, ref referencePos);

    public Transform GetTransform() => transform ??= base.transform;

    protected override void Awake() => transform = base.transform;

    protected override void Start()
    {
        SaveManager? manager = API.SaveManager;
        if (manager != null)
        {
            OnLoadSaveGame(manager.state);
        }
    }
}
