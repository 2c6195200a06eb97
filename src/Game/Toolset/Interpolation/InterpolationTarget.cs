using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick.Interpolation;

/// <summary>
/// A physics object drawn between its last two physics-step poses. At registration it takes a virtual object from
/// the <see cref="InterpolationManager"/>, which each frame stands at the pose interpolated between
/// <see cref="earlyData"/> (the end of the step before) and <see cref="lateData"/> (the end of the latest step); its
/// <see cref="agents"/> are drawn as if they hung under that virtual object. Each physics step (FixedUpdate, before
/// the simulation) the latest pose becomes the earlier one; the manager's updater captures the new one after the
/// simulation, so every target's copy comes before the capture. Registers at creation, after
/// <see cref="initDelay"/> game seconds, or, with <see cref="initAfterLoad"/> during a save-point load, when the load
/// raises PostLoading. Allocates nothing per step or frame.
/// </summary>
public sealed class InterpolationTarget : PostProcessBehaviour
{
    /// <summary>
    /// Metres past which a change of place counts as a jump, never drawn as a sweep: far more than any body travels
    /// in a step (0.3 m at the vehicle's top speed), less than a respawn, a wake-up on the bed or a load moves one.
    /// </summary>
    public const float JumpDistance = 1.5f;

    /// <summary>Game seconds before registration.</summary>
    public float initDelay;

    public bool initAfterLoad;

    public List<InterpolationAgent> agents = new();

    public TransformData earlyData = new();
    public TransformData lateData = new();
    public TransformData lastData = new();
    public TransformData actualData = new();
    public TransformData deltaData = new();

    public bool initDone;

    public Transform? target;
    public GameObject? targetGameObject;

    public GameObject? virtualGameObject;
    public Transform? virtualTransform;

    private SaveManager? _saveManager;
    private SaveManager.OnSaveGameEvent? _onLoadEvent;

    public override void OnPostProcess()
    {
    }

    public void AddAgent(InterpolationAgent agent)
    {
        if (agents.Contains(agent))
        {
            return;
        }

        agents.Add(agent);

        // An agent made after the registration joins the virtual object at once.
        if (initDone && virtualTransform != null)
        {
            agent.SetParent(virtualTransform);
        }
    }

    public void RemoveAgent(InterpolationAgent agent) => agents.Remove(agent);

    /// <summary><see cref="lateData"/> = the object's world pose now; after a jump the earlier pose is the new one too.</summary>
    public void LateFixedUpdate()
    {
        if (target != null && !target.IsDestroyed)
        {
            lateData.Set(target, false);
            if (Vector3.DistanceSquared(earlyData.position, lateData.position) > JumpDistance * JumpDistance)
            {
                earlyData.Set(lateData);
            }
        }
    }

    /// <summary>Both step poses become the pose the object has now: nothing is drawn between an old place and a new one.</summary>
    public void Snap()
    {
        LateFixedUpdate();
        earlyData.Set(lateData);
    }

    /// <summary>The frame update: the interpolated pose, given to the virtual object and the individually updated agents.</summary>
    public void UpdateTarget()
    {
        // Moved by code since the last capture (a wake-up, a respawn): drawn where it now is from this frame on.
        if (target != null && !target.IsDestroyed
            && Vector3.DistanceSquared(target.position, lateData.position) > JumpDistance * JumpDistance)
        {
            Snap();
        }

        InterpolationManager? manager = API.InterpolationManager;
        float f = Math.Clamp(manager != null ? manager.GetInterpolationFactor() : 1f, 0f, 1f);
        actualData.position = Vector3.Lerp(earlyData.position, lateData.position, f);
        actualData.rotation = Quaternion.Slerp(earlyData.rotation, lateData.rotation, f);
        actualData.scale = Vector3.Lerp(earlyData.scale, lateData.scale, f);

        if (EngineObject.IsAlive(targetGameObject) && virtualGameObject != null && EngineObject.IsAlive(virtualGameObject))
        {
            if (targetGameObject!.activeInHierarchy)
            {
                LoadedScene? scene = targetGameObject.scene;
                if (scene != null && virtualTransform!.parent == null
                    && (virtualGameObject.scene == null || virtualGameObject.scene.buildIndex != scene.buildIndex))
                {
                    Scenes.MoveGameObjectToScene(virtualGameObject, scene);
                }

                if (!virtualGameObject.activeSelf)
                {
                    virtualGameObject.SetActive(true);
                }

                virtualTransform!.SetPositionAndRotation(actualData.position, actualData.rotation);
                virtualTransform.localScale = actualData.scale;
                for (int i = 0; i < agents.Count; i++)
                {
                    if (agents[i].updateIndividually)
                    {
                        agents[i].UpdateAgent(actualData);
                    }
                }
            }
            else if (virtualGameObject.activeSelf)
            {
                virtualGameObject.SetActive(false);
            }
        }

        lastData.Set(actualData);
    }

    public TransformData GetActualData() => actualData;

    public GameObject? GetVirtualGameObject() => virtualGameObject;

    public Transform? GetVirtualTransform() => virtualTransform;

    public bool IsInitDone() => initDone;

    protected override void Awake()
    {
        target = transform;
        targetGameObject = gameObject;
        _saveManager = API.SaveManager;
        if (initAfterLoad)
        {
            if (_saveManager != null && _saveManager.GetState() == SaveManager.State.Loading)
            {
                _onLoadEvent = OnLoadEvent;
                _saveManager.AddOnLoadSaveGameListener(_onLoadEvent);
                return;
            }

            Init();
            return;
        }

        if (initDelay != 0f)
        {
            StartRoutine(InitAfterDelay());
            return;
        }

        Init();
    }

    protected override void FixedUpdate() => earlyData.Set(lateData);

    protected override void OnDestroy()
    {
        bool loading = false;
        if (_saveManager != null && !_saveManager.IsDestroyed)
        {
            if (_onLoadEvent != null)
            {
                _saveManager.RemoveOnLoadSaveGameListener(_onLoadEvent);
            }

            loading = _saveManager.GetState() == SaveManager.State.Loading;
        }

        // However the target ends, its agents stop being drawn at the virtual object: it goes back to the pool and
        // may stand for another target next.
        for (int i = 0; i < agents.Count; i++)
        {
            InterpolationAgent agent = agents[i];
            if (agent == null || agent.IsDestroyed)
            {
                continue;
            }

            agent.ClearParent();
            if (virtualTransform != null && !loading && !agent.transform.IsChildOf(transform))
            {
                agent.MoveToOldestLevelScene();
                agent.Deactivate();
            }
        }

        InterpolationManager? manager = API.InterpolationManager;
        manager?.RemoveTarget(this);
    }

    private void OnLoadEvent(SaveManager.EventType type)
    {
        if (type != SaveManager.EventType.PostLoading)
        {
            return;
        }

        _saveManager?.RemoveOnLoadSaveGameListener(_onLoadEvent!);
        _onLoadEvent = null;
        Init();
    }

    private IEnumerator InitAfterDelay()
    {
        yield return new WaitForSeconds(initDelay);
        Init();
    }

    private void Init()
    {
        InterpolationManager? manager = API.InterpolationManager;
        if (manager == null || target == null)
        {
            return;
        }

        virtualGameObject = manager.AddTarget(this);
        virtualTransform = virtualGameObject.transform;
        virtualTransform.SetParent(null, true);
        if (targetGameObject!.scene != null)
        {
            Scenes.MoveGameObjectToScene(virtualGameObject, targetGameObject.scene);
        }

        virtualTransform.SetPositionAndRotation(target.position, target.rotation);
        virtualTransform.localScale = target.localScale;
        virtualGameObject.SetActive(targetGameObject.activeInHierarchy);
        lastData.Set(target, false);

        // Both step poses start where the object stands, so the first frames draw it there.
        lateData.Set(lastData);
        earlyData.Set(lastData);
        initDone = true;
        for (int i = 0; i < agents.Count; i++)
        {
            if (virtualTransform != null)
            {
                agents[i].SetParent(virtualTransform);
            }
        }
    }
}
