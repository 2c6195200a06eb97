using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;

namespace Quenlow.Tarnwick;

/// <summary>The background loads that the streaming triggers start, on objects kept from one load to the next.</summary>
public sealed partial class SceneManager
{
    // Each kept with its routine and its load operation and begun again once its routine has ended, so a section
    // streaming in starts its load without allocating; nobody else holds their handles. The first is made at load.
    private readonly List<BackgroundLoad> _backgroundLoads = new(2);

    private void MakeBackgroundLoadReady() => _backgroundLoads.Add(new BackgroundLoad(this, FinishedRoutine(), Scenes.FinishedLoad()));

    private void StartBackgroundLoad(Scene scene, Action? callback)
    {
        BackgroundLoad? load = null;
        for (int i = 0; i < _backgroundLoads.Count; i++)
        {
            if (_backgroundLoads[i].Run is not { IsDone: false })
            {
                load = _backgroundLoads[i];
                break;
            }
        }

        if (load == null)
        {
            load = new BackgroundLoad(this);
            _backgroundLoads.Add(load);
        }

        load.Run = RestartRoutine(load.Run, load.Begin(scene, callback));
    }

    /// <summary>
    /// The body of a background load: wait for the frame's end, ask the engine, hold at 90 % (or leave it to the
    /// held loads), run the callback and record the scene. One that is begun again loads on its last operation.
    /// </summary>
    private sealed class BackgroundLoad : IEnumerator
    {
        private readonly SceneManager _manager;
        private Scene? _scene;
        private Action? _callback;
        private SceneLoadOperation? _op;
        private int _stage = -1;

        public BackgroundLoad(SceneManager manager, Routine? run = null, SceneLoadOperation? op = null)
        {
            _manager = manager;
            Run = run;
            _op = op;
        }

        public Routine? Run { get; set; }

        public object? Current { get; private set; }

        public BackgroundLoad Begin(Scene scene, Action? callback)
        {
            _scene = scene;
            _callback = callback;
            _stage = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            SceneManager m = _manager;
            Scene scene = _scene!;
            switch (_stage)
            {
                case 0:
                    if (!IsInBuild(scene))
                    {
                        return End();
                    }

                    if (m.IsLoaded(scene) || m.IsSceneLoading(scene.buildIndex))
                    {
                        m.Record(scene);
                        return End();
                    }

                    m.AddCurrentLoadingScene(scene.buildIndex);
                    if (m.loadedScenes.Count > 0)
                    {
                        StreamingServices.backgroundLoadingPriority = ThreadPriority.Lowest;
                    }

                    _stage = 1;
                    Current = WaitForEndOfFrame.Shared;
                    return true;
                case 1:
                    SceneLoadOperation op = Scenes.LoadSceneAsync(scene.name!, LoadSceneMode.Additive, _op);
                    op.allowSceneActivation = false;
                    if (m.dontActivateAdditiveScenes)
                    {
                        // The held loads' list keeps it until they are released together: not ours to begin again.
                        _op = null;
                        m.awaitingScenes.Add(op);
                        return Loaded();
                    }

                    _op = op;
                    _stage = 2;
                    return MoveNext();
                case 2:
                    if (_op!.progress < 0.9f)
                    {
                        Current = null;
                        return true;
                    }

                    _op.allowSceneActivation = true;
                    return Loaded();
                default:
                    return false;
            }
        }

        public void Reset() => _stage = -1;

        private bool Loaded()
        {
            SceneManager m = _manager;
            Scene scene = _scene!;
            _stage = -1;
            _callback?.Invoke();
            m.RemoveCurrentLoadingScene(scene.buildIndex);
            if (scene.buildIndex == 0)
            {
                scene = Resolve(scene);
            }

            m.Record(scene);
            return End();
        }

        private bool End()
        {
            _stage = -1;
            _scene = null;
            _callback = null;
            Current = null;
            return false;
        }
    }
}
