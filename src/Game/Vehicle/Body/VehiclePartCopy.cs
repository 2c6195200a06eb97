using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A second collision body of a vehicle part's case on a layer of its own, kept outside the part's hierarchy and
/// moved onto the part's pose and velocities every physics step: a kinematic body that the character stands, walks
/// and jumps on in place of the heavy dynamic case, so its weight and its jumps never push the vehicle, while
/// friction carries it as the case would. The copy's root stands in for the part (<see cref="BodyStandIn"/>), so
/// what the character stands on is still the part. So that the character meets the copy as it met the dynamic case,
/// contact for contact (a head probe against the top of the lever's handle, a jump's reach into a hanging lever
/// depend on millimetres), the copy is left out of the library's time-of-impact sweep, which stops a body at a
/// kinematic one but never at a dynamic one, and is put back onto the part at the end of each step as well (an
/// <see cref="IAfterPhysicsStep"/> of the loop). A box that moves on the part (the engine lever's handle) gets a copy
/// of its own that rides on it (<see cref="AddMovingPart"/>). The engine cannot duplicate a live object, so the case
/// to copy comes as the template it was made from. Without a copy root nothing is built and nothing moves.
/// </summary>
[Serializable]
public sealed class VehiclePartCopy : IAfterPhysicsStep
{
    public GameObject? copyRoot;
    public ObjectTemplate? originalCase;
    public GameObject? toDeletePart;
    public SingleLayer copyLayer = new();
    public GameObject? copyCase;
    public Vector3 currentPosState;
    public Quaternion currentRotState = Quaternion.Identity;
    public Vector3 currentVelocityState;

    /// <summary>The effectors found in the copy's case; switched on, so the character passes through the copy from below.</summary>
    public PlatformEffector[] platformEffectors = Array.Empty<PlatformEffector>();

    // The boxes that move on the part (a lever's handle) and the kinematic bodies that stand in for them.
    private readonly List<BoxCollider> _movingParts = new();
    private readonly List<Rigidbody> _movingCopies = new();
    private Transform? _fake;
    private Rigidbody? _fakeRb;
    private Transform? _original;
    private Rigidbody? _originalRb;

    /// <summary>The copy's kinematic body, on the copy root; null until built.</summary>
    public Rigidbody? copyBody => _fakeRb;

    /// <summary>Builds the copy of <paramref name="root"/>'s case; without a copy root nothing is built.</summary>
    public void Create(GameObject root)
    {
        _original = root.transform;
        _originalRb = root.GetComponent<Rigidbody>();
        if (!EngineObject.IsAlive(copyRoot))
        {
            return;
        }

        // Both stay switched off while the copy is built, so the duplicate's colliders and components come to life
        // only once it sits on its own layer under the copy root, never overlapping the part on the part's layer.
        GameObject part = root;
        bool partWasActive = part.activeSelf;
        bool copyWasActive = copyRoot!.activeSelf;
        part.SetActive(false);
        copyRoot.SetActive(false);
        copyRoot.transform.SetPositionAndRotation(_original.position, _original.rotation);
        if (originalCase != null)
        {
            copyCase = originalCase.Instantiate(_original.position, _original.rotation, null);
            copyCase.transform.SetLayer(copyLayer.LayerIndex);
            copyCase.name = "Case";
            copyCase.transform.SetParent(copyRoot.transform, true);
            var found = new List<PlatformEffector>();
            copyCase.GetComponentsInChildren(found, true);
            platformEffectors = found.ToArray();
            for (int i = 0; i < platformEffectors.Length; i++)
            {
                platformEffectors[i].SetActive(true);
            }
        }

        // The copy's colliders belong to a kinematic body of its own: it follows the part and yields to nothing. The
        // library's sweep would stop the character at a kinematic body where the dynamic case lets the contacts push
        // it out (a jump's head into the roof), so the copy is left out of it and is met as the case is.
        _fakeRb = copyRoot.GetComponent<Rigidbody>() ?? copyRoot.AddComponent<Rigidbody>();
        _fakeRb.useGravity = false;
        _fakeRb.isKinematic = true;
        _fakeRb.sweepTarget = false;
        BodyStandIn standIn = copyRoot.GetComponent<BodyStandIn>() ?? copyRoot.AddComponent<BodyStandIn>();
        standIn.original = part;

        _fake = copyRoot.transform;
        currentPosState = _original.position;
        currentRotState = _original.rotation;
        currentVelocityState = _originalRb != null ? _originalRb.velocity : Vector3.Zero;
        part.SetActive(partWasActive);
        copyRoot.SetActive(copyWasActive);
        if (EngineObject.IsAlive(toDeletePart))
        {
            EngineObject.Destroy(toDeletePart);
        }

        for (int i = _movingCopies.Count; i < _movingParts.Count; i++)
        {
            CopyMovingPart(_movingParts[i]);
        }

        if (GameLoop.HasCurrent)
        {
            GameLoop.Current.AddAfterPhysicsStep(this);
        }
    }

    /// <summary>
    /// Adds a box that moves on the part (a lever's handle that the character walks into) to the copy: a kinematic
    /// body of the box's size on the copy's layer that rides on the box itself, so that it stands wherever the box
    /// is moved to before each step, and moves through the step as the part does. Built now when the copy is, else
    /// with it.
    /// </summary>
    public void AddMovingPart(BoxCollider original)
    {
        _movingParts.Add(original);
        if (_fake != null && copyCase != null)
        {
            CopyMovingPart(original);
        }
    }

    private void CopyMovingPart(BoxCollider original)
    {
        var go = new GameObject(original.name + " Copy") { layer = copyLayer.LayerIndex };
        go.transform.SetParent(original.transform, false);
        Rigidbody body = go.AddComponent<Rigidbody>(b =>
        {
            b.useGravity = false;
            b.isKinematic = true;
            b.sweepTarget = false;
        });
        go.AddComponent<BoxCollider>(b =>
        {
            b.center = original.center;
            b.size = original.size;
        });
        go.AddComponent<BodyStandIn>(b => b.original = _original!.gameObject);
        _movingCopies.Add(body);
    }

    // Each moving part's copy back onto its box, which the step left it beside by what the part's velocity changed,
    // and at the part's velocity where it stands.
    private void FollowMovingParts(bool placeBack)
    {
        for (int i = 0; i < _movingCopies.Count; i++)
        {
            Rigidbody copy = _movingCopies[i];
            if (copy.IsDestroyed || _originalRb == null)
            {
                continue;
            }

            Transform t = copy.transform;
            if (placeBack && (t.localPosition != Vector3.Zero || t.localRotation != Quaternion.Identity))
            {
                t.localRotation = Quaternion.Identity;
                copy.position = t.parent!.position;
            }

            copy.velocity = _originalRb.GetPointVelocity(copy.worldCenterOfMass);
            copy.angularVelocity = _originalRb.angularVelocity;
        }
    }

    /// <summary>The step just simulated moved the part and the copy each by its own velocities: the copy is put back onto the part.</summary>
    public void AfterPhysicsStep(float step)
    {
        PhysicUpdate();
        FollowMovingParts(placeBack: true);
    }

    /// <summary>
    /// Puts the copy onto the part's body pose and gives it the body's velocities, so that in the step it moves as
    /// the part does and carries what stands on it; once per physics step, and after a teleport of the part.
    /// </summary>
    public void PhysicUpdate()
    {
        if (_fake == null || _originalRb == null || _fake.IsDestroyed || _originalRb.IsDestroyed)
        {
            return;
        }

        if (_fakeRb == null || _fakeRb.IsDestroyed)
        {
            _fake.SetPositionAndRotation(_originalRb.position, _originalRb.rotation);
            return;
        }

        FollowMovingParts(placeBack: false);

        // Through the body, so that the copy's colliders stand there at once for what is cast before the step.
        _fake.rotation = _originalRb.rotation;
        _fakeRb.position = _originalRb.position;
        // A body's velocity is its centre of mass's: the copy's lies elsewhere than the part's (low and over the
        // wheels), so it takes the part's velocity at its own centre, and every point of it moves as the part's does.
        _fakeRb.velocity = _originalRb.GetPointVelocity(_fakeRb.worldCenterOfMass);
        _fakeRb.angularVelocity = _originalRb.angularVelocity;
    }

    /// <summary>Destroys the copy with the part it follows: it lies outside the part's hierarchy.</summary>
    public void Destroy()
    {
        if (GameLoop.HasCurrent)
        {
            GameLoop.Current.RemoveAfterPhysicsStep(this);
        }

        if (EngineObject.IsAlive(copyRoot))
        {
            EngineObject.Destroy(copyRoot);
        }

        _fake = null;
        _fakeRb = null;
    }
}
