using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Shows only the digit of an odometer drum that faces the window and hides the nine others: the digits are printed
/// taller than the drum's tenth of a turn so that they read from the camera's distance, and a neighbour would
/// overlap the digit in front. The shown digit changes at the half-way turn between two. Reads the drum's own turn
/// once a frame; never allocates.
/// </summary>
public sealed class OdometerDrumFaces : Behaviour
{
    /// <summary>Digit k's face, 0..9, each k × 36 degrees behind the front about the drum's x axis.</summary>
    public GameObject[] faces = System.Array.Empty<GameObject>();

    private int _shown = -1;

    /// <summary>The digit whose face is nearest the window for a drum turned by <paramref name="turn"/> about x.</summary>
    public static int DigitInFront(Quaternion turn)
    {
        float degrees = 2f * System.MathF.Atan2(turn.X, turn.W) * 180f / System.MathF.PI;
        int digit = (int)System.MathF.Round(degrees / 36f) % 10;
        return digit < 0 ? digit + 10 : digit;
    }

    protected override void Start() => Show(DigitInFront(transform.localRotation));

    protected override void LateUpdate()
    {
        int digit = DigitInFront(transform.localRotation);
        if (digit != _shown)
        {
            Show(digit);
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
}
