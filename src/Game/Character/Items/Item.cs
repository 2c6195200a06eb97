using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Quenlow.RigidbodyParentSystem;
using Quenlow.Toolset;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick;

/// <summary>
/// A loose physics object the character carries (crates, barrels, junk), with the energy the oven burns out of it.
/// Preparation (<see cref="OnPostProcess"/>, or creation for items made at run time) caches the body, colliders and
/// renderers; the first frame links the fire and starts the depth correction. On each collision it decides what it
/// landed on: the vehicle (it rides along and is counted as in the vehicle), a ground of <see cref="insideLayers"/>
/// (it becomes that ground's child) or open ground (back under <see cref="originalParent"/>). Below y = -200 it
/// removes itself at its next depth check.
/// The character's entry points <see cref="Take"/>, <see cref="Carry"/>, <see cref="Drop"/> and <see cref="Throw"/>,
/// with the physics switch they use, are in Item.Carrying.cs.
/// </summary>
public partial class Item : PostProcessBehaviour, IChild, ITriggerProxyRigidbodyObject, IParticleCollisionHandler
{
    /// <summary>World y below which an item counts as fallen out of the world.</summary>
    public const float FallOutHeight = -200f;

    /// <summary>|local z| above which the depth correction pulls the item back into the play plane.</summary>
    public const float ZCorrectionLimit = 0.4f;

    /// <summary>Seconds between two depth checks.</summary>
    public const float ZCorrectionInterval = 10f;

    public bool isTakable = true;
    public bool inVehicle;

    /// <summary>Energy, on the motor's 0..100 scale, given when the item burns in the oven.</summary>
    public float energyValue = 45f;
    public bool disableColliderOnTake;

    /// <summary>Offset in m from the carrying point while carried.</summary>
    public Vector2 takeOffset;
    public bool enableZCorrection;
    public ItemFire fire = new();
    public SceneEventItem onTakeItem = new();
    public SceneEventItem onReleaseItem = new();
    public SceneEventItem onDestroyItem = new();
    public Transform? originalParent;

    /// <summary>Grounds (layer mask) that take the item as their child when it lands on them.</summary>
    public int insideLayers;

    /// <summary>The layer of the item's colliders while it is carried.</summary>
    public SingleLayer onlyItemsLayer = new();
    public bool isTaken;
    public bool isUsed;
    public Collider[] colliders = Array.Empty<Collider>();
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    public int startLayer;
    public WaitForSeconds? zCorrectionStartWait;
    public WaitForSeconds? zCorrectionWait;
    public GameObject? currentGround;
    public TriggerProxyRigidbody? rigidbodyProxy;
    public Rigidbody? rigidbody;

    /// <summary>Dice of the first depth-check wait, its own generator of the game's random numbers (a headless run draws the same ones again); tests put fixed dice in.</summary>
    public Random random = GameRandom.NewGenerator();

    /// <summary>
    /// Whether the item casts its shadow: its blob shadow, when it has one, is on exactly while this is true.
    /// </summary>
    public bool castShadows = true;

    private Transform? _transform;
    private Vehicle? _hitVehicle;
    private Routine? _destroyRoutine;

    public override void OnPostProcess()
    {
        _transform = transform;
        rigidbody = GetComponent<Rigidbody>();
        startLayer = gameObject.layer;
        var foundColliders = new List<Collider>(4);
        GetComponentsInChildren(foundColliders, true);
        colliders = foundColliders.ToArray();
        var foundRenderers = new List<MeshRenderer>(2);
        GetComponentsInChildren(foundRenderers, true);
        renderers = foundRenderers.ToArray();
        if (enableZCorrection)
        {
            MakeZCorrectionWaits();
        }

        if (originalParent == null)
        {
            originalParent = transform.parent;
        }
    }

    public Rigidbody? GetRigidbody() => rigidbody;

    public Vector3 GetPosition() => GetTransform().position;

    public Transform GetTransform() => _transform ??= transform;

    public float GetEnergyValue() => energyValue;

    public Vector2 GetTakeOffset() => takeOffset;

    public bool IsTaken() => isTaken;

    public bool IsUsed() => isUsed;

    public bool IsTakeable() => isTakable;

    public ItemFire GetFire() => fire;

    public SceneEventItem GetOnTakeItemEvent() => onTakeItem;

    public void SetOnTakeItemEvent(SceneEventItem e) => onTakeItem = e;

    public Transform? GetOriginalParent() => originalParent;

    public void SetOrginalParent(Transform? parent) => originalParent = parent;

    public void SetUsed(bool state) => isUsed = state;

    public void SetParent(Transform? parent) => SetParent(parent, false);

    /// <summary>Makes the item <paramref name="parent"/>'s child, keeping its world pose; unless skipped, first decides whether that puts it in the vehicle.</summary>
    public void SetParent(Transform? parent, bool ignoreInVehicleChck)
    {
        if (!ignoreInVehicleChck)
        {
            SetInVehicle(parent != null && IsVehicleRoot(parent.root));
        }

        GetTransform().SetParent(parent, true);
    }

    /// <summary>Counts the item as lying in the vehicle (no shadows) or not.</summary>
    public void SetInVehicle(bool state)
    {
        inVehicle = state;
        SetCastShadows(!state);
        AchievementManager? achievements = API.AchievementManager;
        if (state)
        {
            achievements?.AddItemToVehicle(this);
        }
        else
        {
            achievements?.RemoveItemFromVehicle(this);
        }
    }

    public void SetCastShadows(bool state)
    {
        castShadows = state;
        BlobShadow? shadow = GetComponent<BlobShadow>();
        if (shadow != null)
        {
            shadow.enabled = state;
        }
    }

    /// <summary>Local position <paramref name="localPosition"/> and no rotation in the world.</summary>
    public void MoveToLocal(Vector3 localPosition)
    {
        Transform t = GetTransform();
        t.localPosition = localPosition;
        t.rotation = Quaternion.Identity;
    }

    /// <summary>A kinematic move of the body to <paramref name="position"/> with no rotation, done in the next physics step.</summary>
    public void MoveTo(Vector3 position)
    {
        if (rigidbody == null)
        {
            GetTransform().SetPositionAndRotation(position, Quaternion.Identity);
            return;
        }

        rigidbody.MovePosition(position);
        rigidbody.MoveRotation(Quaternion.Identity);
    }

    /// <summary>Shows or hides every mesh of the item.</summary>
    public void ShowMesh(bool state)
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            if (EngineObject.IsAlive(renderers[i]))
            {
                renderers[i].enabled = state;
            }
        }
    }

    /// <summary>
    /// Removes the item after <paramref name="delay"/> seconds: colliders back under it, <see cref="onDestroyItem"/>
    /// raised, and the rigid-body trigger it is in told it is gone.
    /// </summary>
    public void Destroy(float delay)
    {
        SetCollidersParentTo(GetTransform());
        onDestroyItem.Invoke(this);
        API.AchievementManager?.RemoveItemFromVehicle(this);
        if (rigidbodyProxy != null && rigidbody != null)
        {
            rigidbodyProxy.RemoveRigidbody(rigidbody, false);
        }

        if (delay <= 0f)
        {
            EngineObject.Destroy(gameObject);
            return;
        }

        if (_destroyRoutine == null)
        {
            _destroyRoutine = StartRoutine(DestroyAfter(delay));
        }
    }

    public void AddOnTakeListener(Action<Item> listener) => onTakeItem.AddListener(listener);

    public void RemoveOnTakeListener(Action<Item> listener) => onTakeItem.RemoveListener(listener);

    public void AddOnReleaseListener(Action<Item> listener) => onReleaseItem.AddListener(listener);

    public void RemoveOnReleaseListener(Action<Item> listener) => onReleaseItem.RemoveListener(listener);

    public void AddOnDestroyListener(Action<Item> listener) => onDestroyItem.AddListener(listener);

    public void RemoveOnDestroyListener(Action<Item> listener) => onDestroyItem.RemoveListener(listener);

    /// <summary>The vehicle hit a construction while the item lies in it: a wall stop throws the item up and forward.</summary>
    public void OnHitVehicle(float force, bool stopWall)
    {
        if (stopWall && EngineObject.IsAlive(this) && rigidbody != null)
        {
            rigidbody.AddForce((Vector3.UnitY + Vector3.UnitX / 2f) * force * 10f, ForceMode.Force);
        }
    }

    /// <summary>Particles of <paramref name="other"/> hit the item (fire or the hose's water).</summary>
    public void OnParticleCollision(GameObject other) => fire.OnFireHit(other);

    public virtual void OnParentForce(Vector3 force, Vector3 angularForce, ForceType forceType)
    {
        if (inVehicle || isTaken || rigidbody == null)
        {
            return;
        }

        if (forceType == ForceType.Transform)
        {
            rigidbody.MovePosition(rigidbody.position + force * Time.fixedDeltaTime);
        }
        else
        {
            Vector3 v = rigidbody.velocity;
            rigidbody.velocity = new Vector3(force.X, v.Y, v.Z);
        }
    }

    public virtual void OnParentActive(bool state, IParent parent)
    {
    }

    public virtual void OnTriggerProxyRigidbodyEnter(TriggerProxyRigidbody rigibodyProxy) => rigidbodyProxy = rigibodyProxy;

    public virtual void OnTriggerProxyRigidbodyExit(TriggerProxyRigidbody rigibodyProxy)
    {
        // Another trigger's exit must not forget the one the item is still in.
        if (rigidbodyProxy == rigibodyProxy)
        {
            rigidbodyProxy = null;
        }
    }

    protected override void Awake()
    {
        // Items made from templates at run time missed the preparation pass.
        StartPostProcess();
    }

    protected override void Start()
    {
        fire.Init(this, API.Settings);
        if (enableZCorrection)
        {
            // Switched on after the preparation pass: its waits are made now.
            MakeZCorrectionWaits();
            StartRoutine(ZCorrection());
        }

        // The solver iterations of the body are not halved: the engine's bodies have no per-body iteration count.
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!enabled || rigidbody == null)
        {
            return;
        }

        GameObject ground = collision.gameObject;
        if (ground == currentGround)
        {
            return;
        }

        if (collision.contactCount > 0 && collision.GetContact(0).point.Y > GetTransform().position.Y)
        {
            return;
        }

        currentGround = ground;
        Settings? settings = API.Settings;
        if ((settings != null && LayerTool.IsInLayer(settings.layerConfig.itemLayers, ground.layer)) || rigidbody.isKinematic)
        {
            return;
        }

        Vehicle? vehicle = API.Vehicle;
        if (vehicle != null)
        {
            if (IsVehicleRoot(ground.transform.root))
            {
                SetInVehicle(true);
                Subscribe(vehicle);
            }
            else
            {
                SetInVehicle(false);
                Unsubscribe();
            }
        }

        if (LayerTool.IsInLayer(insideLayers, ground.layer))
        {
            SetParent(ground.transform, true);
            return;
        }

        if (inVehicle)
        {
            return;
        }

        SetParent(originalParent, true);
        if (originalParent == null && ground.scene != null && ground.scene != gameObject.scene)
        {
            SceneManager? sceneManager = API.SceneManager;
            if (sceneManager != null)
            {
                sceneManager.MoveGameObjectToScene(gameObject, ground.scene);
            }
            else
            {
                Scenes.MoveGameObjectToScene(gameObject, ground.scene);
            }
        }
    }

    private static bool IsVehicleRoot(Transform root)
    {
        Vehicle? vehicle = API.Vehicle;
        VehiclePartFront? front = vehicle != null ? vehicle.front : null;
        return front != null && front.transform.root == root;
    }

    private void Subscribe(Vehicle vehicle)
    {
        if (_hitVehicle == vehicle)
        {
            return;
        }

        Unsubscribe();
        _hitVehicle = vehicle;
        vehicle.AddOnHitConstructionListener(OnHitVehicle);
    }

    private void Unsubscribe()
    {
        if (_hitVehicle != null)
        {
            _hitVehicle.RemoveOnHitConstructionListener(OnHitVehicle);
            _hitVehicle = null;
        }
    }

    private IEnumerator DestroyAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        EngineObject.Destroy(gameObject);
    }

    /// <summary>The first depth check comes after 0.1..10 s, so that items of one scene do not all check in the same frame; then every 10 s.</summary>
    private void MakeZCorrectionWaits()
    {
        zCorrectionStartWait ??= new WaitForSeconds(0.1f + (float)random.NextDouble() * 9.9f);
        zCorrectionWait ??= new WaitForSeconds(ZCorrectionInterval);
    }

    private IEnumerator ZCorrection()
    {
        yield return zCorrectionStartWait;
        while (enabled)
        {
            Transform t = GetTransform();
            float z0 = t.localPosition.Z;
            if (MathF.Abs(z0) > ZCorrectionLimit && (rigidbody == null || rigidbody.detectCollisions))
            {
                float progress = 0f;
                while (progress < 1f)
                {
                    progress = MathF.Min(1f, progress + Time.fixedDeltaTime);
                    Vector3 local = t.localPosition;
                    t.localPosition = new Vector3(local.X, local.Y, z0 + (0f - z0) * progress);
                    yield return WaitForFixedStep.Shared;
                }
            }

            if (t.position.Y < FallOutHeight)
            {
                EngineObject.Destroy(gameObject);
                yield break;
            }

            yield return zCorrectionWait;
        }
    }
}
