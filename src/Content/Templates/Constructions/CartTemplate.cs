using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;

namespace Tarnwick.Content;

/// <summary>
/// A rail cart: a dynamic body on the rails, on the works' layer. The character climbs aboard and walks into the
/// hand lever at its front, which pushes it off; a rail at its front keeps the rider aboard until it stops. A
/// platform saver keeps where it is over save points. Units are m, kg and N·s.
/// </summary>
public static class CartTemplate
{
    public const string Kind = "Cart";

    public static ConstructionDraisine Build(CartParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Name);
        float length = p.Length;
        GameObject cart = ConstructionParts.Deck(name, new Vector3(p.Section.Start + p.X, p.RailTop + 0.9f, 0f), new Vector3(length, 0.5f, 1.8f), Palette.Timber, GameLayers.Works);
        ConstructionParts.Part(cart.transform, name + " Wheel Front", new Vector3(1.1f, -0.7f, -0.7f), new Vector3(0.7f, 0.7f, 0.1f), Palette.WorksSteel);
        ConstructionParts.Part(cart.transform, name + " Wheel Back", new Vector3(-1.1f, -0.7f, -0.7f), new Vector3(0.7f, 0.7f, 0.1f), Palette.WorksSteel);
        ConstructionParts.Part(cart.transform, name + " Lever Post", new Vector3(length * 0.5f - 0.6f, 0.5f, 0.5f), new Vector3(0.12f, 1f, 0.12f), Palette.WorksSteel);
        ConstructionParts.Part(cart.transform, name + " Lever Bar", new Vector3(length * 0.5f - 0.6f, 1f, 0f), new Vector3(0.15f, 0.12f, 1.6f), Palette.WorksMark);

        // The wheels: a low box under the deck, frictionless on the rails; the front rail is part of the cart's body.
        cart.AddComponent<BoxCollider>(b =>
        {
            b.center = new Vector3(0f, -0.7f, 0f);
            b.size = new Vector3(length - 0.6f, 0.4f, 1.8f);
            b.sharedMaterial = new PhysicsMaterial { dynamicFriction = 0f, staticFriction = 0f };
        });
        var front = new GameObject(name + " Front Rail") { layer = GameLayers.Works };
        front.transform.SetParent(cart.transform, false);
        front.transform.localPosition = new Vector3(length * 0.5f - 0.1f, 0.5f, 0f);
        front.AddComponent<BoxCollider>(b => b.size = new Vector3(0.2f, 1f, 1.8f));
        ConstructionParts.Part(front.transform, name + " Front Rail Bar", Vector3.Zero, new Vector3(0.2f, 1f, 1.8f), Palette.WorksMark);
        cart.AddComponent<Rigidbody>(r =>
        {
            r.mass = p.Mass;
            r.constraints = RigidbodyConstraints.FreezeRotation;
        });
        ConstructionDraisine draisine = cart.AddComponent<ConstructionDraisine>(d =>
        {
            d.gravityObject = true;
            d.moveSpeed = p.Push;
        });
        MachineSounds.Cart(draisine, cart.GetComponent<Rigidbody>()!);
        BlobShadows.UnderConstruction(cart, length, 2.2f, 0.9f, 3f);
        cart.AddComponent<MovingPlatformSaver>(s => s.saveId = ConstructionIds.SaveId(p.Section, Kind, p.Name));
        Interpolated.Body(cart);
        ConstructionParts.Passengers(cart, length);
        var lever = new GameObject(name + " Lever") { layer = GameLayers.IgnoreRaycast };
        lever.transform.SetParent(cart.transform, false);
        lever.transform.localPosition = new Vector3(length * 0.5f - 0.6f, 0.7f, 0f);
        ConstructionParts.WhenCharacter(lever, Vector3.Zero, new Vector3(0.4f, 1.2f, 2f), draisine.Push);
        return draisine;
    }
}
