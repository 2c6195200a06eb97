using System.Numerics;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises <see cref="onEventAction"/> on the chosen save-game event (<see cref="eventType"/>), optionally only while
/// the vehicle stands on the chosen side of the sensor within <see cref="searchRange"/>.
/// </summary>
public sealed partial class SensorSaveGame : Behaviour
{
    public SaveManager.EventType eventType;
    public Condition condition = Condition.None;

    /// <summary>m.</summary>
    public float searchRange = 100f;

    /// <summary>m; drawn by the scene editor only.</summary>
    public float targetSearchRange;
    public Vector3 referencePos;
    public SceneEvent onEventAction = new();
    public new Transform? transform;

    private readonly SaveManager.OnSaveGameEvent _onLoadSaveGame;
    private SaveManager? _saveManager;

    public SensorSaveGame()
    {
        _onLoadSaveGame = OnLoadSaveGame;
    }

    public void OnLoadSaveGame(SaveManager.EventType type)
    {
        if (type == eventType && ValidateCondition())
        {
            onEventAction.Invoke();
        }
    }

    public bool ValidateCondition() => SaveSensorRange.Holds((int)condition, GetTransform(), searchRange, ref referencePos);

    public Transform GetTransform() => transform ??= base.transform;

    protected override void Awake() => transform = base.transform;

    protected override void Start()
    {
        _saveManager = API.SaveManager;
        _saveManager?.AddOnLoadSaveGameListener(_onLoadSaveGame);
    }

    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(_saveManager))
        {
            _saveManager!.RemoveOnLoadSaveGameListener(_onLoadSaveGame);
        }

        _saveManager = null;
    }
}
