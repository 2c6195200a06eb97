using System;
using System.Collections.Generic;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Engine.Rendering.Capture;

namespace Engine.Core;

/// <summary>
/// The frame loop. One <see cref="Frame"/> is, in this order:
/// scene loads and unloads → early hook (<see cref="EarlyFrame"/>) → input → sound →
/// fixed steps from an accumulator of scaled time (<see cref="Time.fixedDeltaTime"/> each; a frame's game time at most
/// <see cref="Time.maximumDeltaTime"/>, at most <see cref="MaxStepsPerFrame"/> steps, the rest dropped), each step being
/// Start of new behaviours → FixedUpdate → physics-step routines → the physics step (poses in, the solver, poses out,
/// then the contact callbacks) → the after-step parts (<see cref="IAfterPhysicsStep"/>, in the order added) → the
/// <see cref="PhysicsStep"/> hook;
/// then Start → Update → frame, time and condition routines → Start → LateUpdate → drawing (<see cref="Render"/>) →
/// read-backs of the drawn frame (<see cref="GpuReadback"/>) → end-of-frame routines → deferred destruction → the
/// passes close the gaps that leaving members left.
/// Within each pass of FixedUpdate, Update or LateUpdate, behaviours run by their type's
/// <see cref="ExecutionOrderAttribute"/> (lower first, 0 by default), then in the order they joined the pass; so a
/// component that hands something on within a step (the game's character input to its motor, its drive sources
/// to the vehicle's motor) runs before the one that takes it, in that same step. A hook or an after-step part that
/// throws is logged and the walk goes on with the next.
/// A loop whose frames nothing draws (<see cref="DrawsFrames"/> false) leaves out the LateUpdate of the types marked
/// <see cref="DrawingOnlyLateUpdateAttribute"/>. A member may sleep (<see cref="SetAsleep"/>): it keeps its place in
/// each pass and is passed by until it wakes. Start runs before a behaviour's first step hook. One loop is current at
/// a time (tests make a fresh one): making one resets the engine (<see cref="EngineState"/>), and its owner then brings
/// input and sound with <see cref="Attach"/>.
/// The per-frame path allocates nothing.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private static GameLoop? _current;

    private readonly BehaviourList _fixed = new(BehaviourList.Kind.Fixed);
    private readonly BehaviourList _update = new(BehaviourList.Kind.Update);
    private readonly BehaviourList _late = new(BehaviourList.Kind.Late);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<IAfterPhysicsStep?> _afterStep = new();
    private double _accumulator;
    private bool _drawsFrames = true;
    private bool _scheduledAny;

    public GameLoop(BuildList? buildList = null)
    {
        _current?.Dispose();
        _current = this;
        EngineState.Reset(buildList ?? new BuildList());
    }

    /// <summary>The running loop; throws when none was made.</summary>
    public static GameLoop Current => _current ?? throw new InvalidOperationException("No game loop is running.");

    public static bool HasCurrent => _current != null;

    /// <summary>Called once per frame before the physics steps, just before input and sound are updated.</summary>
    public Action? EarlyFrame { get; set; }

    /// <summary>Called once per physics step after FixedUpdate and its routines, with the step length in seconds.</summary>
    public Action<float>? PhysicsStep { get; set; }

    /// <summary>Called once per frame after LateUpdate to draw the frame.</summary>
    public Action? Render { get; set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// False for a loop whose frames nothing draws (a headless run that takes no screenshot): the LateUpdate of a
    /// behaviour type marked <see cref="DrawingOnlyLateUpdateAttribute"/> is then never called. Set it before the
    /// first behaviour is scheduled (right after making the loop); later it throws.
    /// </summary>
    public bool DrawsFrames
    {
        get => _drawsFrames;
        set
        {
            if (value != _drawsFrames && _scheduledAny)
            {
                throw new InvalidOperationException("Whether the loop's frames are drawn is set before any behaviour is scheduled.");
            }

            _drawsFrames = value;
        }
    }

    /// <summary>Maximum physics steps per frame, whatever the accumulated time (the rest is dropped).</summary>
    public int MaxStepsPerFrame { get; set; } = 20;

    internal RoutineScheduler Routines { get; } = new();

    internal PhysicsWorld PhysicsWorld { get; } = new();

    public int RunningRoutineCount => Routines.RunningCount;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Adds <paramref name="part"/> to the end of every physics step (once; adding it again does nothing).</summary>
    public void AddAfterPhysicsStep(IAfterPhysicsStep part)
    {
        if (!_afterStep.Contains(part))
        {
            _afterStep.Add(part);
        }
    }

    /// <summary>Takes <paramref name="part"/> out; safe while the parts are being told.</summary>
    public void RemoveAfterPhysicsStep(IAfterPhysicsStep part)
    {
        int i = _afterStep.IndexOf(part);
        if (i >= 0)
        {
            _afterStep[i] = null;
        }
    }

    /// <summary>
    /// Makes <paramref name="input"/> and <paramref name="sound"/> the engine's current input system and sound
    /// engine (null: no sound at all); the loop updates whichever are current at the start of every frame, and lets
    /// go of them when it ends.
    /// </summary>
    public void Attach(InputSystem input, StudioSystem? sound)
    {
        InputSystem.Current = input;
        SoundEngine.Studio = sound;
    }

    /// <summary>Runs one frame that took <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Frame(float unscaledDelta)
    {
        if (unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        Time.frameCount++;
        Time.unscaledDeltaTime = unscaledDelta;
        Time.RealClock += unscaledDelta;
        float gameDelta = Time.captureFramerate > 0 ? 1f / Time.captureFramerate : MathF.Min(unscaledDelta, Time.maximumDeltaTime);
        float scaled = gameDelta * Time.timeScale;

        Scenes.ProcessOperations();
        EarlyFrame?.Invoke();
        InputSystem.Current?.Update(unscaledDelta);
        SoundEngine.Update(unscaledDelta);

        _accumulator += scaled;
        double step = Time.fixedDeltaTime;
        int steps = 0;
        while (_accumulator + 1e-7 >= step && steps < MaxStepsPerFrame)
        {
            _accumulator -= step;
            steps++;
            RunFixedStep((float)step);
        }

        if (steps == MaxStepsPerFrame && _accumulator >= step)
        {
            _accumulator = 0;
        }

        if (_accumulator < 0)
        {
            _accumulator = 0;
        }

        Time.FrameDelta = scaled;
        Time.FrameClock += scaled;

        RunStarts();
        CallHook(_update, BehaviourList.Kind.Update);
        Routines.RunUpdatePhase();
        RunStarts();
        CallHook(_late, BehaviourList.Kind.Late);
        Render?.Invoke();
        GpuReadback.ServeRequests();
        Routines.RunEndOfFramePhase();
        FlushDestroyQueue();
        _fixed.Compact();
        _update.Compact();
        _late.Compact();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void Run(int frames, float delta)
    {
        for (int i = 0; i < frames && !QuitRequested; i++)
        {
            Frame(delta);
        }
    }

    /// <summary>Tells every created behaviour in the loaded scenes that the application is quitting.</summary>
    public void SendApplicationQuit() => Scenes.ForEachCreatedBehaviour(0, static (b, _) => b.CallOnApplicationQuit());

    /// <summary>Tells every created behaviour in the loaded scenes that the application was suspended or resumed.</summary>
    public void SendApplicationPause(bool paused) => Scenes.ForEachCreatedBehaviour(paused, static (b, p) => b.CallOnApplicationPause(p));

    public void Dispose()
    {
        if (_current != this)
        {
            return;
        }

        Scenes.UnloadEverything();
        FlushDestroyQueue();
        Routines.Clear();
        Lifecycle.Reset();
        InputSystem.Current = null;
        SoundEngine.Studio = null;
        _current = null;
    }

    internal void QueueDestroy(EngineObject obj) => _destroyQueue.Add(obj);

    internal void Schedule(Behaviour b)
    {
        _scheduledAny = true;
        if (!b.Started)
        {
            if (!b.PendingStart)
            {
                b.PendingStart = true;
                _pendingStart.Add(b);
            }

            return;
        }

        AddToHooks(b);
    }

    /// <summary>
    /// Puts <paramref name="b"/>'s per-step hooks to sleep or wakes them: a sleeper keeps its place in each pass and is
    /// passed by until it wakes. For a behaviour whose hooks would do nothing for a while (an idle emitter); it must
    /// wake before they would do something again. Enabling it afresh wakes it.
    /// </summary>
    internal void SetAsleep(Behaviour b, bool asleep)
    {
        _fixed.SetAsleep(b, asleep);
        _update.SetAsleep(b, asleep);
        _late.SetAsleep(b, asleep);
    }

    internal void Unschedule(Behaviour b)
    {
        _fixed.Remove(b);
        _update.Remove(b);
        _late.Remove(b);
    }

    private void AddToHooks(Behaviour b)
    {
        if (b.Hooks.HasFixedUpdate)
        {
            _fixed.Add(b);
        }

        if (b.Hooks.HasUpdate)
        {
            _update.Add(b);
        }

        if (b.Hooks.HasLateUpdate && (_drawsFrames || !b.Hooks.LateUpdateDrawsOnly))
        {
            _late.Add(b);
        }
    }

    private void RunFixedStep(float step)
    {
        Time.InFixedStep = true;
        Time.FixedClock += step;
        RunStarts();
        CallHook(_fixed, BehaviourList.Kind.Fixed);
        Routines.RunFixedPhase();
        PhysicsWorld.Step(step);
        RunAfterPhysicsStep(step);
        PhysicsStep?.Invoke(step);
        Time.InFixedStep = false;
    }

    private void RunAfterPhysicsStep(float step)
    {
        bool gaps = false;
        for (int i = 0; i < _afterStep.Count; i++)
        {
            IAfterPhysicsStep? part = _afterStep[i];
            if (part == null)
            {
                gaps = true;
                continue;
            }

            try
            {
                part.AfterPhysicsStep(step);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        if (gaps)
        {
            _afterStep.RemoveAll(static p => p == null);
        }
    }

    private void RunStarts()
    {
        // Start may enable or create further behaviours; they join the end of the list and start here too.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Behaviour b = _pendingStart[i];
            b.PendingStart = false;
            if (b.Started || b.IsDestroyed || !b.isActiveAndEnabled)
            {
                continue;
            }

            b.Started = true;
            try
            {
                b.CallStart();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }

            if (b.EnabledCalled && !b.IsDestroyed)
            {
                AddToHooks(b);
            }
        }

        _pendingStart.Clear();
    }

    private static void CallHook(BehaviourList list, BehaviourList.Kind kind)
    {
        list.Order();
        int n = list.Count;

        // One walk per kind, each inside one guarded region: a hook that throws is logged and the walk goes on with
        // the next member, as if each call were guarded on its own.
        int i = 0;
        while (i < n)
        {
            try
            {
                switch (kind)
                {
                    case BehaviourList.Kind.Fixed:
                        for (; i < n; i++)
                        {
                            list.Due(i)?.CallFixedUpdate();
                        }

                        break;
                    case BehaviourList.Kind.Update:
                        for (; i < n; i++)
                        {
                            list.Due(i)?.CallUpdate();
                        }

                        break;
                    default:
                        for (; i < n; i++)
                        {
                            list.Due(i)?.CallLateUpdate();
                        }

                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
                i++;
            }
        }
    }

    private void FlushDestroyQueue()
    {
        // Destruction code may destroy more; those go in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            EngineObject obj = _destroyQueue[i];
            obj.MarkedForDestroy = false;
            EngineObject.DestroyImmediate(obj);
        }

        _destroyQueue.Clear();
    }
}
