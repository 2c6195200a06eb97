using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Raises <see cref="onFirstOpen"/> the first time the vehicle's sails open while its section is loaded (the sail's
/// own open event). It listens to the sail the vehicle has now and follows a new one when a load rebuilds the
/// vehicle; it lets go when destroyed. Steps allocate nothing.
/// </summary>
public sealed class SailOpenCue : Behaviour
{
    public SceneEvent onFirstOpen = new();

    private VehicleSail? _listeningTo;
    private System.Action? _onOpen;
    private bool _raised;

    protected override void FixedUpdate()
    {
        if (_raised)
        {
            return;
        }

        VehicleSail? sail = API.Vehicle?.modules.sail;
        if (sail == _listeningTo)
        {
            return;
        }

        LetGo();
        if (sail != null)
        {
            _onOpen ??= OnOpen;
            sail.sailOpen.AddListener(_onOpen);
            _listeningTo = sail;
        }
    }

    protected override void OnDestroy() => LetGo();

    private void OnOpen()
    {
        if (_raised)
        {
            return;
        }

        _raised = true;
        LetGo();
        onFirstOpen.Invoke();
    }

    private void LetGo()
    {
        if (_listeningTo != null && _onOpen != null && EngineObject.IsAlive(_listeningTo))
        {
            _listeningTo.sailOpen.RemoveListener(_onOpen);
        }

        _listeningTo = null;
    }
}
