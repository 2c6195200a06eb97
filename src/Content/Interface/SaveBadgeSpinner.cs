using System.Numerics;
using Engine.Interface;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using AnimationState = Quenlow.AnimationSystem.AnimationState;
using Image = Engine.Interface.Image;

/// <summary>
/// The save badge's spinner: a small square at the badge's left that turns while a save point is being written.
/// Two save sensors start it as the writing begins and stop it once the badge has faded after the writing's end; the
/// badge's own fade shows and hides it.
/// </summary>
public static class SaveBadgeSpinner
{
    /// <summary>Euler degrees a 1/60 s frame turns it: a turn in 1.5 s, clockwise.</summary>
    public const float DegreesPerFrame = -4f;

    /// <summary>Seconds it turns on after the writing has ended: while the badge stays and fades out.</summary>
    public const float TurnsOnAfterSave = 2f;

    public static AnimationUIOngoingRotation Place(RectTransform badge)
    {
        RectTransform square = Rect(badge.transform, "Spinner", new Vector2(-112f, 0f), new Vector2(26f, 26f));
        Image image = Fill(square.gameObject, Accent);
        image.followsRotation = true;
        AnimationUIOngoingRotation spin = square.gameObject.AddComponent<AnimationUIOngoingRotation>(a =>
        {
            a.target = square.transform;
            a.rotAxis = new Vector3(0f, 0f, DegreesPerFrame);
            a.step = AnimationStep.Update;
            a.states = new[]
            {
                new AnimationState { time = 1f, loop = true, curve = AnimationCurve.Constant(0f, 1f, 1f) },
            };
        });
        square.gameObject.AddComponent<SensorSaveGame>(s =>
        {
            s.eventType = SaveManager.EventType.BeforeSaving;
            s.onEventAction.AddWiredListener(spin.PlayAllStates);
        });
        DelayedEvent stopLater = square.gameObject.AddComponent<DelayedEvent>(d =>
        {
            var step = new DelayedEventState(TurnsOnAfterSave);
            step.after.AddWiredListener(spin.Stop);
            d.events = new[] { step };
        });
        square.gameObject.AddComponent<SensorSaveGame>(s =>
        {
            s.eventType = SaveManager.EventType.AfterSaving;
            s.onEventAction.AddWiredListener(stopLater.InvokeAll);
        });
        return spin;
    }
}
