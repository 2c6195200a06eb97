using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// A ready vehicle rig with a motor on three wheels, the weather service (the wind set by hand), and a sail module
/// with its lever: the lever's part rests at local x 0 and travels to x −1.1 at 0.02 a step (speed factor 1 in any
/// wind), pressed from the right (input to the left). The sail's events are kept in <see cref="Events"/>.
/// </summary>
internal sealed class SailRig : IDisposable
{
    /// <summary>The lever's travel along −x.</summary>
    public const float Travel = 1.1f;

    public SailRig(Action<VehicleSail>? configure = null)
    {
        Drive = new DriveFixture();
        Place.Manager<Settings>("Settings", s => GameLayers.Configure(s.layerConfig));
        Weather = Place.Manager<WeatherSystem>("WeatherSystem", w => w.findWeatherOnStart = false);
        Vehicle = new VehicleRig();
        Wheels = new WheelRig(Vehicle);
        DriveFixture.WholeForce(Wheels.Motor);

        var module = new GameObject("sail");
        Sail = module.AddComponent<VehicleSail>(s =>
        {
            s.health.chanceOfFire = 0f;
            configure?.Invoke(s);
        });
        var leverObject = new GameObject("sail lever");
        var part = new GameObject("sail lever part");
        part.transform.SetParent(leverObject.transform, false);
        Lever = leverObject.AddComponent<VehicleSailButtonForce>(l =>
        {
            l.sail = Sail;
            l.trigger = part.transform;
            l.triggerEndPos = new Vector3(-Travel, 0f, 0f);
            l.speedMappingIn = new Vector4(0f, 10f, 1f, 1f);
            l.speedMappingOut = new Vector4(-10f, 10f, 1f, 1f);
            l.actors = 1 << DriveFixture.CharacterLayer;
            l.direction = TriggerPosition.Right;
        });
        Sail.buttonSail = Lever;
        Vehicle.Vehicle.modules.sail = Sail;
        Sail.onSailDamage += on => Events.Add(on ? "damage on" : "damage off");
        Sail.sailOpen.AddListener(() => Events.Add("open"));
        Sail.sailClosed.AddListener(() => Events.Add("closed"));
        Sail.sailDamageHit.AddListener(() => Events.Add("hit"));
        Lever.onVehicleSailForce += on => Events.Add(on ? "force on" : "force off");
        Drive.Frames(10);
    }

    public DriveFixture Drive { get; }

    public WeatherSystem Weather { get; }

    public VehicleRig Vehicle { get; }

    public WheelRig Wheels { get; }

    public VehicleSail Sail { get; }

    public VehicleSailButtonForce Lever { get; }

    public List<string> Events { get; } = new();

    public float Wind
    {
        set => Weather.wind = value;
    }

    public void Frames(int count) => Drive.Frames(count);

    /// <summary>The character walks into the lever and holds the input toward it (true) or lets go (false).</summary>
    public void Push(bool held)
    {
        if (held && !Lever.IsActive())
        {
            Drive.WalkInto(Lever);
        }

        Drive.Game.Input.SetKey(Key.LeftArrow, held);
    }

    /// <summary>Frames until the sail is open, at most <paramref name="limit"/>.</summary>
    public void UntilOpen(int limit = 50)
    {
        for (int i = 0; i < limit && Sail.state != VehicleSailState.Open; i++)
        {
            Frames(1);
        }
    }

    /// <summary>The last unit on the motor's queue, or null when the queue is empty.</summary>
    public VehicleMotor.MoveUnit? LastUnit()
    {
        return Wheels.Motor.moveQueue.Count > 0 ? Wheels.Motor.moveQueue.Peek() : null;
    }

    public void Dispose() => Drive.Dispose();
}
