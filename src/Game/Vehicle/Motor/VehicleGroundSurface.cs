namespace Quenlow.Tarnwick;

/// <summary>
/// A stretch of ground of one kind: sits on the parent of a trigger volume, and a wheel that rolls into that
/// volume takes its <see cref="setting"/>. On destruction its pool of trails goes with it and the wheels still inside it return to their default.
/// </summary>
public sealed class VehicleGroundSurface : Behaviour
{
    public bool desactiveOnMobile;
    public GroundSurfaceSettings setting = new(1f, 1f, false);

    public GroundSurfaceSettings GetSetting() => setting;

    protected override void Start()
    {
        if (desactiveOnMobile && Logic.IsSmartphone())
        {
            gameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        Transform? pool = setting.GetTrails()?.GetTrailPoolTransform();
        if (pool != null && EngineObject.IsAlive(pool))
        {
            EngineObject.Destroy(pool.gameObject);
        }
    }
}
