/*
 * Builds hooks singly or in racks, lets physics steps pass, and checks what each hook holds
 * through actualItem and its hook and unhook events. Most tests put a crate at HangBottom, inside
 * the catch, and let the hook take it; the push tests call the hook manager and compare body
 * velocities before and after. Game must be called before anything is built, since it sets up the
 * fixture, the step length and the ground.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Character.Items;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// Hooks as the templates build them, over open ground, in 0.02 s physics steps: an item that comes to lie in a
/// hook's catch hangs and stays there, a carried one is not caught until it is put down there, taking it off
/// lets the next one hang, and the hook manager's pushes swing the hooks: a knock by its force, a steam push
/// weaker the faster the vehicle goes.
/// </summary>
public sealed class ItemHookTests
{
    private const float Ground = 0f;
    private static readonly Vector3 Pivot = new(0f, 2.4f, 0f);

    private static GameFixture Game()
    {
        // Frame and physics step are equally long, so a frame count can be read as a step count:
        // 100 frames are 2 s.
        var game = new GameFixture(frameDelta: 0.02f);
        Time.fixedDeltaTime = 0.02f;
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, Ground - 0.5f, 0f);
        // The box is 1 high and centred half a unit below Ground, which puts its top face exactly
        // at Ground.
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(40f, 1f, 2f));
        return game;
    }

    /// <summary>
    /// Where the underside of a hanging crate belongs: down from the pivot by the hook's length and
    /// the hang distance to the crate's centre, then by half a crate more.
    /// </summary>
    private static Vector3 HangBottom() => Pivot - new Vector3(0f, ItemHookTemplate.Length + ItemHookTemplate.HangBelowTip + (ItemTemplate.Size * 0.5f), 0f);

    [Fact]
    public void ACrateLyingInTheCatchHangsOnTheHookAndStaysThere()
    {
        using GameFixture game = Game();
        ItemHook hook = ItemHookTemplate.Build("hook", Pivot);
        int hooked = 0;
        hook.onHook.AddWiredListener(() => hooked++);
        Item crate = ItemTemplate.Crate("crate", null, HangBottom());

        game.Frames(100);

        Assert.Same(crate, hook.actualItem);
        // After 100 steps the count is still one, so a hanging crate is not caught again on later
        // steps.
        Assert.Equal(1, hooked);
        Assert.Same(hook.transform, crate.transform.parent);
        Assert.True(crate.GetRigidbody()!.isKinematic);
        // GetPosition gives the crate's middle, hence a range above HangBottom and not around it.
        Assert.InRange(crate.GetPosition().Y, HangBottom().Y + 0.2f, HangBottom().Y + 0.4f);
    }

    [Fact]
    public void TakenOffTheHookTheCrateIsLetGoAndTheNextOneHangs()
    {
        using GameFixture game = Game();
        ItemHook hook = ItemHookTemplate.Build("hook", Pivot);
        int unhooked = 0;
        hook.onUnhook.AddWiredListener(() => unhooked++);
        Item first = ItemTemplate.Crate("first", null, HangBottom());
        game.Frames(10);
        var carrier = new GameObject("carrier");
        carrier.transform.position = new Vector3(4f, 1f, 0f);

        Assert.True(first.Take(carrier.transform, Vector3.Zero, null));
        game.Frames(5);
        Assert.Equal(1, unhooked);
        Assert.Null(hook.actualItem);
        // The crate was built without a parent, so the hook it hung on must not be left behind as
        // the parent it returns to.
        Assert.Null(first.GetOriginalParent());

        Item second = ItemTemplate.Crate("second", null, HangBottom() + new Vector3(0f, 0.3f, 0f));
        game.Frames(10);
        Assert.Same(second, hook.actualItem);
    }

    [Fact]
    public void ACarriedCrateIsNotCaughtUntilItIsPutDownInTheCatch()
    {
        using GameFixture game = Game();
        ItemHook hook = ItemHookTemplate.Build("hook", Pivot);
        Item crate = ItemTemplate.Crate("crate", null, new Vector3(5f, 0f, 0f));
        var carrier = new GameObject("carrier");
        carrier.transform.position = new Vector3(5f, 1f, 0f);
        game.Frames(5);
        Assert.True(crate.Take(carrier.transform, Vector3.Zero, null));

        // Carried through the catch.
        carrier.transform.position = HangBottom() + new Vector3(0f, ItemTemplate.Size * 0.5f, 0f);
        // The carrier was put half a crate above HangBottom, which brings the carried crate to the
        // height of a hanging one. Being carried is then what keeps it off the hook.
        game.Frames(10);
        Assert.Null(hook.actualItem);

        crate.Drop(null, null);
        game.Frames(10);
        Assert.Same(crate, hook.actualItem);
    }

    /// <summary>
    /// The rows fit an impulse of 0.04 per unit of force, held at 4 from 100 upwards: 50 gives 2,
    /// while 400 gives 4 and not 16.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 2f)]
    [InlineData(100f, 4f)]
    [InlineData(400f, 4f)]
    public void AKnockSwingsEveryHookByTheHitsForce(float force, float impulse)
    {
        using GameFixture game = Game();
        ItemHookManager manager = ItemHookTemplate.Rack("rack", 0f, Ground, hooks: 2, spacing: 1.2f);
        game.Frames(20);
        Rigidbody first = manager.hooks[0].GetRigidbody()!;
        Rigidbody second = manager.hooks[1].GetRigidbody()!;
        Vector3 before = first.velocity;

        manager.OnVehicleHit(force, false);

        // No step runs between the knock and this reading, so the change in velocity is the
        // impulse divided by the mass, without gravity or the joint in it.
        Assert.Equal(impulse / ItemHookTemplate.Mass, first.velocity.X - before.X, 2);
        Assert.Equal(first.velocity.X, second.velocity.X, 2);
    }

    [Fact]
    public void AKnockedHookSwingsAndSettlesBackUnderItsPivot()
    {
        using GameFixture game = Game();
        ItemHookManager manager = ItemHookTemplate.Rack("rack", 0f, Ground, hooks: 1, spacing: 1.2f);
        game.Frames(20);
        Transform hook = manager.hooks[0].transform;
        float rest = hook.position.X;

        manager.OnVehicleHit(100f, false);
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            game.Frames(1);
            // The farthest point can fall on any step, so the swing is sampled on each of the 40
            // steps, 0.8 s in all.
            widest = System.MathF.Max(widest, System.MathF.Abs(hook.position.X - rest));
        }

        Assert.InRange(widest, 0.05f, 0.6f);
        // 30 s for the swing to die down.
        game.Frames(1500);
        Assert.InRange(hook.position.X - rest, -0.03f, 0.03f);
        Assert.InRange(hook.position.Y, Ground + ItemHookTemplate.RackHeight - ItemHookTemplate.Length - 0.05f, Ground + ItemHookTemplate.RackHeight - ItemHookTemplate.Length + 0.05f);
    }

    /// <summary>
    /// The rows fit a share that drops evenly from 1 at rest to 0.2 at 60 km/h and stays there: 30
    /// km/h lies halfway, at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 0.6f)]
    [InlineData(60f, 0.2f)]
    [InlineData(80f, 0.2f)]
    public void ASteamPushSwingsTheHooksBackWeakerTheFasterTheVehicleGoes(float kmh, float share)
    {
        using GameFixture game = Game();
        var rig = new VehicleRig();
        rig.DriveAt(kmh);
        ItemHookManager manager = ItemHookTemplate.Rack("rack", 0f, Ground, hooks: 1, spacing: 1.2f);
        game.Frames(20);
        Rigidbody body = manager.hooks[0].GetRigidbody()!;
        Vector3 before = body.velocity;

        manager.OnSteamPush(100f);

        // The rig's vehicle runs a little under the speed it is held at.
        Assert.Equal(-3f * share / ItemHookTemplate.Mass, body.velocity.X - before.X, 0.02f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, false)]
    public void ASavePointLoadedOverAHungCrateHangsItAgainOrLetsItGoWhereItWasSaved(float savedAside, bool hungAfter)
    {
        using GameFixture game = Game();
        ItemHook hook = ItemHookTemplate.Build("hook", Pivot);
        Item crate = ItemTemplate.Crate("crate", null, HangBottom());
        game.Frames(10);
        Assert.Same(crate, hook.actualItem);
        ItemSaver saver = crate.GetComponent<ItemSaver>()!;
        Vector3 hung = crate.transform.position;
        // The crate is moved aside only while its state is saved and then put back, so the load
        // meets a crate that is hanging. With 0 the saved place is in the catch; with 4 it is out
        // of the hook's reach and the crate has to fall to the ground.
        crate.transform.position = hung + new Vector3(savedAside, 0f, 0f);
        byte[] state = saver.SaveState()!;
        crate.transform.position = hung;

        saver.LoadState(state);
        game.Frames(150);

        Assert.Equal(hungAfter, ReferenceEquals(crate, hook.actualItem));
        float bottom = crate.GetPosition().Y - (ItemTemplate.Size * 0.5f);
        if (hungAfter)
        {
            Assert.InRange(bottom, HangBottom().Y - 0.1f, HangBottom().Y + 0.4f);
        }
        else
        {
            // On the ground where it was saved, not fallen through it.
            Assert.Equal(savedAside, crate.GetPosition().X, 0.3f);
            Assert.InRange(bottom, Ground - 0.05f, Ground + 0.05f);
        }
    }

    /// <summary>A hung crate had no solid collider left for the character's reach to find, so it could never be taken down.</summary>
    [Theory]
    [InlineData("crate")]
    [InlineData("radio")]
    public void TheCharacterUnderAHookTakesWhatHangsThereAndPutsItBack(string what)
    {
        using var rig = new PlayerRig();
        ItemHookManager rack = ItemHookTemplate.Rack("rack", 10f, 0f, hooks: 1, spacing: 1.2f);
        Item hung = what == "crate"
            ? ItemTemplate.Crate("crate", null, ItemHookTemplate.HangBottom(10f, 0f, ItemTemplate.Size))
            : RadioTemplate.Build("radio", null, ItemHookTemplate.HangBottom(10f, 0f, RadioTemplate.Size.Y)).item!;
        // The character stands 0.4 to the side of the hook at 10, so the item has to be reached
        // for.
        Character character = rig.Place(9.6f);
        rig.Steps(30);
        Assert.Same(hung, rack.hooks[0].actualItem);

        rig.Press(Key.E);
        rig.Steps(5);
        Assert.Same(hung, character.GetHoldingItem());
        Assert.Null(rack.hooks[0].actualItem);

        // The same key puts the item down. It is still in the catch, so the hook takes it again.
        rig.Press(Key.E);
        rig.Steps(30);
        Assert.Null(character.GetHoldingItem());
        Assert.Same(hung, rack.hooks[0].actualItem);
    }
}
