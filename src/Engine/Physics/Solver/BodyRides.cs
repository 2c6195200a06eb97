using System.Collections.Generic;
using Engine.Core;

namespace Engine.Physics.Solver;

/// <summary>
/// Which registered bodies ride on another body (a registered body sits above them in their transform's parents),
/// by the bodies' registration index. Whether a body rides changes only with a parent or with a body registered or
/// unregistered, so the flags are looked up again only when one of those counts moved.
/// </summary>
internal sealed class BodyRides
{
    private bool[] _rides = new bool[64];

    // Who rides on whom, as of these counts of parent changes and of bodies coming and going (-1: not looked up yet).
    private long _atParents = -1;
    private int _atBodies = -1;

    /// <summary>Whether the body at <paramref name="index"/> of <paramref name="bodies"/> rides on another.</summary>
    public bool At(IReadOnlyList<Rigidbody> bodies, int bodyChanges, int index)
    {
        Update(bodies, bodyChanges);
        return _rides[index];
    }

    /// <summary>Brings the flags up to date for <paramref name="bodies"/> after <paramref name="bodyChanges"/> body changes.</summary>
    public void Update(IReadOnlyList<Rigidbody> bodies, int bodyChanges)
    {
        if (_atParents == Transform.ParentChanges && _atBodies == bodyChanges)
        {
            return;
        }

        if (_rides.Length < bodies.Count)
        {
            _rides = new bool[bodies.Count * 2];
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            _rides[i] = RidesOnBody(bodies[i]);
        }

        _atParents = Transform.ParentChanges;
        _atBodies = bodyChanges;
    }

    /// <summary>The flag of the body at <paramref name="index"/> as of the last <see cref="Update"/>.</summary>
    public bool this[int index] => _rides[index];

    /// <summary>Whether a registered body sits above this one in its transform's parents.</summary>
    public static bool RidesOnBody(Rigidbody rb)
    {
        for (Transform? t = rb.transform.parent; t != null; t = t.parent)
        {
            GameObject go = t.gameObject;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                if (go.ComponentAt(i) is Rigidbody other && other.Registered)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
