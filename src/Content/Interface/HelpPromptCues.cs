using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// Where the help prompts come up on the first stretch, wired as a level designer wires them: an interface control
/// beside a trigger across the road, the trigger's scene event bound to the control's prompt. Walking comes up at
/// the start once the title has gone (walk into the lever); jumping at the vehicle's first metres (jump into the
/// oven's button); taking before the test track's fuel; zooming in further along the track. Each prompt goes away
/// once its control is used.
/// </summary>
public static class HelpPromptCues
{
    /// <summary>Where the jump prompt comes up, in x: the vehicle's first metres, as the first ride's music.</summary>
    public const float JumpAt = MusicCues.FirstRideStart;

    /// <summary>Where the take prompt comes up: some metres before the test track's first item.</summary>
    public static float TakeAt => TestTrackScene.ItemsAt[0] - 18f;

    /// <summary>Where the zoom prompt comes up: past the fuel, where the track's surfaces begin.</summary>
    public const float ZoomAt = TestTrackScene.SurfacesStart + 10f;

    /// <summary>Seconds of game time the walk prompt waits at the start before it looks for the title.</summary>
    public const float WalkDelay = 1.5f;

    /// <summary>The vehicle's bodies and the character cue the prompts.</summary>
    public const int Actors = GameLayers.VehicleSolids | (1 << GameLayers.Character);

    public static void Meadow()
    {
        var go = new GameObject("Help Walk");
        go.transform.position = new Vector3(BaseScene.VehicleStart.X, 0f, 0f);
        UIControl walk = go.AddComponent<UIControl>();
        go.AddComponent<StartupEvent>(s => s.onStart.AddWiredListener(() => walk.StartRoutine(WalkOnceInPlay(walk))));

        TriggerEvent jump = Trigger("Help Jump", JumpAt, out UIControl jumpControl);
        jump.callback.AddWiredListener(() => jumpControl.ShowHelpJump(true));
    }

    public static void TestTrack()
    {
        TriggerEvent take = Trigger("Help Take", TakeAt, out UIControl takeControl);
        take.callback.AddWiredListener(() => takeControl.ShowHelpInteract(true));
        TriggerEvent zoom = Trigger("Help Zoom In", ZoomAt, out UIControl zoomControl);
        zoom.callback.AddWiredListener(() => zoomControl.ShowHelpZoomIn(true));
    }

    /// <summary>The walk prompt waits for the black cover and the title to be gone, and for the pause menu to close.</summary>
    private static IEnumerator WalkOnceInPlay(UIControl control)
    {
        yield return new WaitForSeconds(WalkDelay);
        while (API.UIManager != null && API.UIManager.ShownScreen() != "game")
        {
            yield return null;
        }

        control.ShowHelpWalk(true);
    }

    /// <summary>A once-only trigger across the road at <paramref name="x"/> with its interface control.</summary>
    private static TriggerEvent Trigger(string name, float x, out UIControl control)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, 0f);
        control = go.AddComponent<UIControl>();
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(Streaming.TriggerWidth, Streaming.TriggerHeight, 4f);
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any, triggerOnce = true };
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = Actors;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return reaction;
    }
}
