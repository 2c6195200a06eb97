using System.Collections;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The sail's cloths and flag: stretched by the wind and the lever, hung up and taken down, rescaled.</summary>
public sealed partial class VehicleSail
{
    /// <summary>Starts (true) or stops the four cloths.</summary>
    public void SetSailCloth(bool state)
    {
        SetCloth(left.bigCloth, state);
        SetCloth(left.smallCloth, state);
        SetCloth(right.bigCloth, state);
        SetCloth(right.smallCloth, state);
    }

    /// <summary>Turns the big sails and tilts the small roots by the lever's force: 0..1 onto 0..<see cref="VehicleSailSetting.maxSailAngle"/> degrees, the two sides mirrored.</summary>
    public void RescaleFlag()
    {
        float angle = LeverAngle();
        if (left.big != null)
        {
            left.big.localRotation = SideRotation(true, angle);
        }

        if (right.big != null)
        {
            right.big.localRotation = SideRotation(false, angle);
        }

        TiltSmall(left, angle);
        TiltSmall(right, angle);
    }

    private void StretchCloths(float w)
    {
        // The sails catch the wind fully once the big sails are turned more than half way.
        if (endMode)
        {
            _stretched = GetButtonForce() > 0.1f;
        }
        else
        {
            float y = right.big != null ? right.big.localEulerAngles.Y : 0f;
            float baseY = setting.baseRotation.Y;
            _stretched = y > baseY && y < baseY + 360f - setting.maxSailAngle * 0.5f;
        }

        Vector3 windForce;
        Vector3 randomForce;
        if (_stretched)
        {
            windForce = new Vector3(2f, 0f, 0f);
            randomForce = windForce / 7.5f;
        }
        else
        {
            windForce = new Vector3(1f, 0f, -1f);
            randomForce = windForce / 3f;
        }

        windForce *= w * setting.sailStrechMultiplier;
        randomForce *= w * setting.sailStrechMultiplier;
        float strength = System.MathF.Abs(w);
        randomForce.Z = Converter.Remap(strength, setting.zRandomForceMapping, true);
        float damping = Converter.Remap(strength, setting.dampingMapping, true);
        sailWindForce = windForce;
        sailWindRandomForce = randomForce;
        Push(left.bigCloth, -windForce, randomForce, damping);
        Push(left.smallCloth, -windForce, randomForce, damping);
        Push(right.smallCloth, -windForce, randomForce, damping);
        Push(right.bigCloth, endMode ? -windForce + _endSegelWindForce : -windForce, randomForce, damping);

        if (_stretched && !_stretchedLast)
        {
            sailStretched.Invoke();
        }
        else if (!_stretched && _stretchedLast)
        {
            sailStretchedOff.Invoke();
        }

        _stretchedLast = _stretched;
    }

    private static void Push(WindCloth? cloth, Vector3 external, Vector3 random, float damping)
    {
        if (cloth == null)
        {
            return;
        }

        cloth.externalAcceleration = external;
        cloth.randomAcceleration = random;
        cloth.damping = damping;
    }

    private static void SetCloth(WindCloth? cloth, bool state)
    {
        if (cloth != null)
        {
            cloth.enabled = state;
        }
    }

    private static void TiltSmall(VehicleSailReferences side, float angle)
    {
        if (side.smallRoot != null)
        {
            side.smallRoot.localRotation = EulerAngles.ToQuaternion(side.smallRootBaseRotation - new Vector3(0f, 0f, angle * side.smallRotationMultiplier));
        }
    }

    // The small sail goes onto its root, which stands where the sail stood, untilted.
    private static void Hang(VehicleSailReferences side)
    {
        if (side.small == null || side.smallRoot == null || side.small.parent == side.smallRoot)
        {
            return;
        }

        side.smallRestPosition = side.small.localPosition;
        side.smallRestRotation = side.small.localRotation;
        side.smallRoot.localPosition = side.small.localPosition;
        side.smallRoot.localRotation = EulerAngles.ToQuaternion(side.smallRootBaseRotation);
        side.small.SetParent(side.smallRoot, true);
    }

    // The small sail goes back beside its root, where it stood before it was hung.
    private static void Unhang(VehicleSailReferences side)
    {
        if (side.small == null || side.smallRoot == null || side.small.parent != side.smallRoot)
        {
            return;
        }

        side.small.SetParent(side.smallRoot.parent, true);
        side.small.localPosition = side.smallRestPosition;
        side.small.localRotation = side.smallRestRotation;
    }

    private static void SetBig(VehicleSailReferences side, Quaternion rotation)
    {
        if (side.big != null)
        {
            side.big.localRotation = rotation;
        }
    }
}
