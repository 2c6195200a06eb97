using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The ways back aboard from the road. At the front a step on the nose, a running jump up from the road: from it a
/// jump reaches the front roof, and the hatch down to the floor. It stands above a character's head, so the
/// character standing on the road in front of the vehicle is never pushed by it. Under each end of the vehicle a
/// board reaches down close to the road, so that the character walking up to an end is stopped at it instead of
/// slipping under the floor's edge (its head would lift the vehicle); at the back the ramp lies over it.
/// <para>
/// All of it is on <see cref="GameLayers.VehicleStep"/> on bodies of its own, kinematic children of the vehicle's
/// bodies: only the character meets it, and it adds nothing to the vehicle's mass or turning inertia. Heights are
/// metres above the road under the vehicle at rest.
/// </para>
/// </summary>
public static class VehicleBoardingTemplate
{
    /// <summary>The front step's top: a running jump from the road (about 3 m) lands on it, a standing one from it reaches the roof (4.5 m).</summary>
    public const float StepTop = 2.4f;

    /// <summary>How far the step reaches out from the nose, m.</summary>
    public const float StepReach = 0.8f;

    /// <summary>Thickness of the step, m: its underside stays 0.6 m above the head of a character standing under it.</summary>
    public const float StepThickness = 0.2f;

    /// <summary>The boards' lower edge: below the character's hip probe (0.4 m), so walking into a board stops the character before it touches.</summary>
    public const float BoardBottom = 0.3f;

    /// <summary>Thickness of the boards along x, m.</summary>
    public const float BoardThickness = 0.2f;

    private const float Depth = 2f;

    private static readonly Color StepWood = new(0.55f, 0.4f, 0.24f);
    private static readonly Color BoardWood = new(0.35f, 0.24f, 0.14f);
    private static readonly Color Stripe = new(0.95f, 0.8f, 0.2f);

    /// <summary>Height of a body's centre above the road at rest, m.</summary>
    private static float CentreHeight => VehicleTemplate.WheelMountHeight - VehicleTemplate.WheelMountOffset;

    /// <summary>The step on the nose and the board under it.</summary>
    public static void AddFront(GameObject frontObject)
    {
        float nose = VehicleTemplate.FrontSize.X * 0.5f;
        float bottom = -VehicleTemplate.FrontSize.Y * 0.5f;
        Transform steps = Body(frontObject.transform, "Boarding Front");
        float top = StepTop - CentreHeight;
        Block(steps, "Boarding Step", nose, nose + StepReach, top - StepThickness, top, StepWood);
        VehicleParts.Mesh(steps, "Boarding Step Edge", PrimitiveShape.Cube, new Vector3(nose + StepReach - 0.1f, top + 0.015f, -0.2f), new Vector3(0.2f, 0.03f, Depth - 0.4f), Stripe);
        // Brackets under the step, drawn only, so it reads as fixed to the nose and not as a plank in the air.
        VehicleParts.Mesh(steps, "Boarding Step Bracket", PrimitiveShape.Cube, new Vector3(nose + (StepReach * 0.3f), top - StepThickness - 0.25f, 0.7f), new Vector3(StepReach * 0.6f, 0.5f, 0.12f), BoardWood);
        Block(steps, "Boarding Front Board", nose - BoardThickness, nose, BoardBottom - CentreHeight, bottom, BoardWood);
    }

    /// <summary>The board under the back body's open end, below the ramp's hinge.</summary>
    public static void AddBack(GameObject backObject)
    {
        float end = -VehicleTemplate.BackSize.X * 0.5f;
        float bottom = -VehicleTemplate.BackSize.Y * 0.5f;
        Transform board = Body(backObject.transform, "Boarding Back");
        Block(board, "Boarding Back Board", end, end + BoardThickness, BoardBottom - CentreHeight, bottom, BoardWood);
    }

    // A kinematic body riding on the vehicle's body as its child. Its object is on the vehicle's layer, so the
    // character standing on it counts as aboard and rides with it.
    private static Transform Body(Transform parent, string name)
    {
        var go = new GameObject(name) { layer = GameLayers.Vehicle };
        go.transform.SetParent(parent, false);
        go.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        return go.transform;
    }

    private static void Block(Transform body, string name, float x1, float x2, float y1, float y2, Color color)
    {
        var go = new GameObject(name) { layer = GameLayers.VehicleStep };
        go.transform.SetParent(body, false);
        go.transform.localPosition = new Vector3((x1 + x2) * 0.5f, (y1 + y2) * 0.5f, 0f);
        var size = new Vector3(x2 - x1, y2 - y1, Depth);
        go.AddComponent<BoxCollider>(b => b.size = size);
        VehicleParts.Mesh(go.transform, name + " Mesh", PrimitiveShape.Cube, Vector3.Zero, size, color);
    }
}
