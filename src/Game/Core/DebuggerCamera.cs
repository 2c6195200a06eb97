using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// Four camera stands for looking at the character and the vehicle from set offsets, stepped through in turn.
/// Kept for the debugger's camera key, which does nothing in this build.
/// </summary>
public sealed class DebuggerCamera
{
    public enum FocusState
    {
        None = 0,
        Player = 1,
        Inner = 2,
        Outer = 3,
        Far = 4,
    }

    public FocusState focus;
    public Vector3 playerDistance;
    public Vector3 innerDistance;
    public Vector3 outerDistance;
    public Vector3 farDistance;

    /// <summary>The next stand: the character from none or the far one, then the inner, outer and far ones.</summary>
    public void ToggleDistance()
    {
        switch (focus)
        {
            case FocusState.None:
            case FocusState.Far:
                SetPlayerDistance();
                break;
            case FocusState.Player:
                SetInnerDistance();
                break;
            case FocusState.Inner:
                SetOuterDistance();
                break;
            default:
                SetFarDistance();
                break;
        }
    }

    public void SetPlayerDistance()
    {
        Character? character = API.Character;
        if (character != null)
        {
            Place(character.transform.position + playerDistance);
        }

        focus = FocusState.Player;
    }

    public void SetInnerDistance() => AtPivot(innerDistance, FocusState.Inner);

    public void SetOuterDistance() => AtPivot(outerDistance, FocusState.Outer);

    public void SetFarDistance() => AtPivot(farDistance, FocusState.Far);

    private void AtPivot(Vector3 offset, FocusState state)
    {
        Transform? pivot = API.Vehicle?.GetPivot();
        if (pivot != null)
        {
            Place(pivot.position + offset);
        }

        focus = state;
    }

    private static void Place(Vector3 position)
    {
        CameraEngine? camera = API.CameraEngine;
        if (camera != null)
        {
            camera.transform.position = position;
        }
    }
}
