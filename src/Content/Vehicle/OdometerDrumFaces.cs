using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The printed digits of an odometer drum. The drum rolls continuously (a tenth of a turn per unit), but the digits
/// are printed taller than a tenth of its round so that they read from the camera's distance; so only the digit of
/// the drum's whole units shows, held upright in the window while the drum turns behind it, and the nine others
/// are hidden (nobody would see them, and each would cost its strokes' draws). Reads the drum's own turn once a
/// frame; never allocates.
/// </summary>
public sealed class OdometerDrumFaces : Behaviour, IHoldsParts
{
    /// <summary>Digit k's face, 0..9.</summary>
    public GameObject[] faces = System.Array.Empty<GameObject>();

    private int _shown = -1;

    /// <summary>
    /// The digit of the whole units of a drum turned by <paramref name="turn"/> about x (36 degrees a unit); a turn
    /// a hair short of a whole unit, as a quaternion's round trip leaves it, counts as that unit.
    /// </summary>
    public static int DigitShown(Quaternion turn)
    {
        float degrees = 2f * System.MathF.Atan2(turn.X, turn.W) * 180f / System.MathF.PI;
        int digit = (int)System.MathF.Floor(degrees / 36f + 2e-5f) % 10;
        return digit < 0 ? digit + 10 : digit;
    }

    protected override void Start() => Show(DigitShown(transform.localRotation));

    protected override void LateUpdate()
    {
        Quaternion turn = transform.localRotation;
        int digit = DigitShown(turn);
        if (digit != _shown)
        {
            Show(digit);
        }

        if ((uint)digit < (uint)faces.Length)
        {
            faces[digit].transform.localRotation = Quaternion.Conjugate(turn);
        }
    }

    private void Show(int digit)
    {
        _shown = digit;
        for (int k = 0; k < faces.Length; k++)
        {
            bool front = k == digit;
            if (faces[k].activeSelf != front)
            {
                faces[k].SetActive(front);
            }
        }
    }

    public void AddHeldParts(List<Transform?> held)
    {
        for (int i = 0; i < faces.Length; i++)
        {
            held.Add(faces[i].transform);
        }
    }
}
