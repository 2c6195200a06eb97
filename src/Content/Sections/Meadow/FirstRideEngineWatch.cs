using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Follows the vehicle's engine lever through the first ride: the engine's first start raises
/// <see cref="onFirstStart"/>; while the vehicle is between <see cref="rideFrom"/> and <see cref="rideTo"/> (x),
/// the engine stopping (the lever let go back out) raises <see cref="onInterrupt"/> and its starting again
/// <see cref="onContinue"/>, each once per stop. It listens to the lever the vehicle has now and follows a new one
/// when a load rebuilds the vehicle; it lets go when destroyed. Steps allocate nothing.
/// </summary>
public sealed class FirstRideEngineWatch : Behaviour
{
    public float rideFrom;
    public float rideTo;
    public SceneEvent onFirstStart = new();
    public SceneEvent onInterrupt = new();
    public SceneEvent onContinue = new();

    private VehicleMotorButtonEngine? _listeningTo;
    private VehicleMotorButtonEngine.OnMotorStart? _onStart;
    private VehicleMotorButtonEngine.OnMotorStop? _onStop;
    private bool _started;
    private bool _interrupted;

    protected override void FixedUpdate()
    {
        VehicleMotorButtonEngine? lever = API.Vehicle?.modules.motor?.buttonEngine;
        if (lever == _listeningTo)
        {
            return;
        }

        LetGo();
        if (lever != null)
        {
            _onStart ??= OnStart;
            _onStop ??= OnStop;
            lever.AddOnMotorForceListener(_onStart);
            lever.AddOnMotorForceStopListener(_onStop);
            _listeningTo = lever;
        }
    }

    protected override void OnDestroy() => LetGo();

    private bool InRide()
    {
        Transform? pivot = API.Vehicle?.GetPivot();
        return pivot != null && pivot.position.X >= rideFrom && pivot.position.X <= rideTo;
    }

    private void OnStart()
    {
        if (!_started)
        {
            _started = true;
            onFirstStart.Invoke();
            return;
        }

        if (_interrupted)
        {
            _interrupted = false;
            if (InRide())
            {
                onContinue.Invoke();
            }
        }
    }

    private void OnStop()
    {
        if (_started && !_interrupted && InRide())
        {
            _interrupted = true;
            onInterrupt.Invoke();
        }
    }

    private void LetGo()
    {
        if (_listeningTo != null && _onStart != null && _onStop != null && EngineObject.IsAlive(_listeningTo))
        {
            _listeningTo.RemoveOnMotorForceListener(_onStart);
            _listeningTo.RemoveOnMotorForceStopListener(_onStop);
        }

        _listeningTo = null;
    }
}
