using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// The pose sync looks again at a collider only when a transform on its chain changed; whichever transform of the
/// chain changes after the colliders stood still for some steps, the collider ends up where that puts it, re-placed,
/// rebuilt or left alone as a full look every step would do. Chain: Holder → Cart (kinematic body) → Arm → Shelf
/// (a 2 x 0.5 box, its centre at y = 1 above the cart), Spare under the cart; a static Post → Gate box without a body.
/// </summary>
public sealed class PoseCheckSkipTests
{
    // The ray goes down through x; the collider named is expected with its top at y. Rebuilt / re-placed: how often
    // the shelf was, in the step after the change.
    [Theory]
    [InlineData("Cart moved", "Shelf", 4f, 1.25f, 0, 0)]
    [InlineData("Holder moved", "Shelf", 4f, 1.25f, 0, 0)]
    [InlineData("Arm moved", "Shelf", 4f, 1.25f, 0, 1)]
    [InlineData("Shelf moved", "Shelf", 4f, 1.25f, 0, 1)]
    [InlineData("Arm lifted", "Shelf", 0f, 2.25f, 0, 1)]
    [InlineData("Holder scaled", "Shelf", 0f, 2.5f, 1, 0)]
    [InlineData("Arm scaled", "Shelf", 0f, 2.5f, 1, 0)]
    [InlineData("Shelf put under Spare", "Shelf", 4f, 1.25f, 0, 1)]
    [InlineData("Post moved", "Gate", 24f, 1.5f, 0, 0)]
    [InlineData("Gate scaled", "Gate", 20f, 2f, 0, 0)]
    [InlineData("nothing", "Shelf", 0f, 1.25f, 0, 0)]
    public void A_change_anywhere_on_the_chain_after_a_still_spell_puts_the_collider_where_it_is(
        string change, string target, float x, float expectedTop, int rebuilds, int placements)
    {
        using var scene = new PhysicsScene();
        var holder = new GameObject("Holder");
        Rigidbody cart = scene.Box(Vector3.Zero, new Vector3(1f, 0.5f, 1f), mass: 10f, kinematic: true, name: "Cart");
        cart.transform.SetParent(holder.transform, false);
        var arm = new GameObject("Arm");
        arm.transform.SetParent(cart.transform, false);
        var spare = new GameObject("Spare");
        spare.transform.SetParent(cart.transform, false);
        spare.transform.localPosition = new Vector3(4f, 0f, 0f);
        var shelfObject = new GameObject("Shelf");
        shelfObject.transform.SetParent(arm.transform, false);
        shelfObject.transform.localPosition = new Vector3(0f, 1f, 0f);
        BoxCollider shelf = shelfObject.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 0.5f, 1f));
        var post = new GameObject("Post");
        post.transform.position = new Vector3(20f, 0f, 0f);
        var gateObject = new GameObject("Gate");
        gateObject.transform.SetParent(post.transform, false);
        gateObject.transform.localPosition = new Vector3(0f, 1f, 0f);
        BoxCollider gate = gateObject.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 1f, 1f));

        scene.Steps(10);
        int rebuiltBefore = shelf.Rebuilds;
        int placedBefore = shelf.Placements;
        switch (change)
        {
            case "Cart moved":
                cart.transform.position = new Vector3(4f, 0f, 0f);
                break;
            case "Holder moved":
                holder.transform.position = new Vector3(4f, 0f, 0f);
                break;
            case "Arm moved":
                arm.transform.localPosition = new Vector3(4f, 0f, 0f);
                break;
            case "Shelf moved":
                shelfObject.transform.localPosition = new Vector3(4f, 1f, 0f);
                break;
            case "Arm lifted":
                arm.transform.localPosition = new Vector3(0f, 1f, 0f);
                break;
            case "Holder scaled":
                holder.transform.localScale = new Vector3(1f, 2f, 1f);
                break;
            case "Arm scaled":
                arm.transform.localScale = new Vector3(1f, 2f, 1f);
                break;
            case "Shelf put under Spare":
                shelfObject.transform.SetParent(spare.transform, false);
                break;
            case "Post moved":
                post.transform.position = new Vector3(24f, 0f, 0f);
                break;
            case "Gate scaled":
                gateObject.transform.localScale = new Vector3(1f, 2f, 1f);
                break;
        }

        scene.Steps(1);
        bool hit = Engine.Physics.Physics.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, out RaycastHit h, 20f);

        Collider expected = target == "Shelf" ? shelf : gate;
        Assert.True(hit, $"the ray at x = {x} hit nothing");
        Assert.Same(expected, h.collider);
        Assert.Equal(expectedTop, h.point.Y, 2);
        Assert.Equal(rebuilds, shelf.Rebuilds - rebuiltBefore);
        Assert.Equal(placements, shelf.Placements - placedBefore);
    }
}
