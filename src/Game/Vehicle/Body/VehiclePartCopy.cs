using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A second collision body of a vehicle part's case on a layer of its own, kept outside the part's hierarchy and
/// moved onto the part's pose every physics step. The engine cannot duplicate a live object, so the case to copy
/// comes as the template it was made from.
/// </summary>
[Serializable]
public sealed class VehiclePartCopy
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

    private Transform? _fake;
    private Transform? _original;
    private Rigidbody? _originalRb;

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
    }

    /// <summary>Puts the copy onto the part's body pose; once per physics step.</summary>
    public void PhysicUpdate()
    {
        if (_fake == null || _originalRb == null || _fake.IsDestroyed || _originalRb.IsDestroyed)
        {
            return;
        }

        _fake.SetPositionAndRotation(_originalRb.position, _originalRb.rotation);
    }
}
