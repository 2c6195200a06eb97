using System.Numerics;
using Engine.Core.SceneLoading;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick.Interpolation;

/// <summary>
/// A visible part of an interpolated physics object (<see cref="target"/>). With <see cref="detachFromHierarchy"/>
/// it is drawn, with everything under it, as if it hung under the target's virtual object, keeping its pose relative
/// to the target: it stays in its place in the hierarchy, so the physics, the colliders and the code that walk the
/// object see nothing change, and a part moved by code (a lever, a wheel) is drawn moved as well. With
/// <see cref="updateIndividually"/> it copies the parts of the interpolated pose chosen by <see cref="adaptPos"/>,
/// <see cref="adaptRot"/> and <see cref="adaptScale"/> onto its own transform every frame instead.
/// </summary>
public sealed class InterpolationAgent : PostProcessBehaviour
{
    public InterpolationTarget? target;

    public bool detachFromHierarchy = true;

    public bool updateIndividually;

    public bool adaptPos;
    public bool adaptRot;
    public bool adaptScale;

    public bool keepInitalRot;

    public Vector3 actualPos;
    public Quaternion actualRot = Quaternion.Identity;
    public Vector3 actualScale = Vector3.One;

    public Quaternion initalRot = Quaternion.Identity;

    private Transform? _transform;

    public override void OnPostProcess()
    {
    }

    public bool IsUpdateIndividual() => updateIndividually;

    /// <summary>Copies the chosen parts of <paramref name="data"/>: position and rotation (times <see cref="initalRot"/>) in world space, scale as local scale.</summary>
    public void UpdateAgent(TransformData data)
    {
        Transform t = _transform ?? transform;
        if (adaptPos)
        {
            actualPos = data.position;
        }

        if (adaptRot)
        {
            actualRot = Quaternion.Concatenate(initalRot, data.rotation);
        }

        if (adaptPos && adaptRot)
        {
            t.SetPositionAndRotation(actualPos, actualRot);
        }
        else if (adaptPos)
        {
            t.position = actualPos;
        }
        else if (adaptRot)
        {
            t.rotation = actualRot;
        }

        if (adaptScale)
        {
            actualScale = data.scale;
            t.localScale = actualScale;
        }
    }

    /// <summary>With <see cref="detachFromHierarchy"/>: drawn under <paramref name="parent"/> from now on, at its pose relative to the target.</summary>
    public void SetParent(Transform? parent)
    {
        if (detachFromHierarchy && parent != null && target != null && target.target != null)
        {
            (_transform ?? transform).SetDrawAnchor(parent, target.target);
        }
    }

    /// <summary>Drawn where it stands again.</summary>
    public void ClearParent() => (_transform ?? transform).SetDrawAnchor(null, null);

    /// <summary>Out of any parent and into the scene manager's oldest level scene.</summary>
    public void MoveToOldestLevelScene()
    {
        SceneManager? sceneManager = API.SceneManager;
        if (sceneManager == null)
        {
            return;
        }

        Transform t = _transform ?? transform;
        t.SetParent(null, true);
        LoadedScene? scene = sceneManager.GetOldestLevelScene();
        if (scene != null)
        {
            Scenes.MoveGameObjectToScene(gameObject, scene);
        }
    }

    public void Deactivate() => gameObject.SetActive(false);

    protected override void Awake()
    {
        _transform = transform;
        if (target == null)
        {
            Log.Error("InterpolationAgent: " + gameObject.name + " has no InterpolationTarget defined!");
            return;
        }

        if (!adaptRot)
        {
            actualRot = _transform.rotation;
        }

        if (keepInitalRot)
        {
            initalRot = _transform.rotation;
        }

        target.AddAgent(this);
    }

    protected override void OnDestroy()
    {
        ClearParent();
        if (target != null && !target.IsDestroyed)
        {
            target.RemoveAgent(this);
        }
    }
}
