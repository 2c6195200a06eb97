/*
 * Builds a bare vehicle and a camera by hand in the quarry that QuarryRig loads, then moves the
 * character about and reads which pivot the camera holds. Each test creates the rig first, calls
 * CameraAndVehicle, and only then places the character on the road. Teleports stand for the climb
 * and the ride, and the frames stepped after them give the camera time to react before anything is
 * asserted.
 */
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Quarry;

using Vehicle = Quenlow.Tarnwick.Vehicle;
using Camera = Engine.Rendering.Camera;

/// <summary>
/// The camera over the quarry's works: the climb runs far from where the vehicle waits on the road, so while the
/// character is up on the works the camera frames the character alone, and back down on the road it frames the
/// vehicle and the character again.
/// </summary>
public sealed class QuarryCameraTests
{
    /// <summary>
    /// Needs a live rig, whose constructor creates the game and loads the scene. The front part is
    /// kinematic and without gravity, so it stays where it is put while the frames run.
    /// </summary>
    private static (CameraEngine Camera, Vehicle Vehicle) CameraAndVehicle()
    {
        var front = new GameObject("Test Front");
        front.AddComponent<Rigidbody>(b =>
        {
            b.useGravity = false;
            b.isKinematic = true;
        });
        VehiclePartFront part = front.AddComponent<VehiclePartFront>();
        var root = new GameObject("Test Vehicle");
        root.transform.position = new Vector3(QuarryScene.Start + 5f, 2f, 0f);
        Vehicle vehicle = root.AddComponent<Vehicle>(v =>
        {
            v.front = part;
            v.pivot = root.transform;
        });
        var cameraObject = new GameObject("Test Camera");
        cameraObject.AddComponent<Camera>();
        CameraEngine camera = cameraObject.AddComponent<CameraEngine>(c => c.focusOnCharacter = false);
        return (camera, vehicle);
    }

    [Theory]
    [InlineData(QuarryScene.LedgeFrom + 5f, QuarryScene.LedgeTop)]
    [InlineData(QuarryScene.CartX - 6f, QuarryScene.ShelfTop)]
    [InlineData(QuarryScene.PondTo + 20f, QuarryScene.ShelfTop)]
    [InlineData(QuarryScene.ChannelTo + 2f, QuarryScene.ChannelTop)]
    public void UpOnTheWorksTheCameraFramesTheCharacterAlone(float x, float groundTop)
    {
        using var rig = new QuarryRig();
        (CameraEngine camera, Vehicle vehicle) = CameraAndVehicle();
        rig.Place(QuarryScene.Start + 20f, 0f);
        rig.Game.Frames(5);
        Assert.Same(vehicle.pivot, camera.vehiclePivot);

        rig.Character.Teleport(new Vector3(x, groundTop + 1.2f, 0f), Quaternion.Identity);
        Assert.True(rig.Until(() => camera.vehiclePivot == null, 1f), "the camera kept framing the vehicle");
        Assert.Same(camera.characterOnly, camera.CurrentSetup);
        // At 0.02 s a frame this is 3 s for the camera to travel to the character before its
        // position is compared.
        rig.Game.Frames(150);
        Vector3 seen = camera.transform.position;
        Assert.InRange(rig.Character.transform.position.X - seen.X, -4f, 4f);
        Assert.InRange(rig.Character.transform.position.Y - seen.Y, -4f, 4f);

        rig.Character.Teleport(new Vector3(QuarryScene.Start + 20f, 1.2f, 0f), Quaternion.Identity);
        Assert.True(rig.Until(() => camera.vehiclePivot == vehicle.pivot, 1f), "the camera did not take the vehicle back");
    }

    [Fact]
    public void ACharacterCarriedOnTheVehicleThroughTheZoneKeepsTheVehicleFramed()
    {
        using var rig = new QuarryRig();
        (CameraEngine camera, Vehicle vehicle) = CameraAndVehicle();
        rig.Place(QuarryScene.Start + 20f, 0f);
        var roof = new GameObject("Test Vehicle Roof") { layer = GameLayers.Vehicle };
        // The box is 0.4 m thick, so its top lies 0.6 - 0.2 = 0.4 m below WorksCameraBottom and
        // the rider's body reaches up from there.
        roof.transform.position = new Vector3(QuarryScene.FarBankTo + 2f, QuarryScene.WorksCameraBottom - 0.6f, 0f);
        roof.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 0.4f, 2f));

        // Half the box, half the capsule and a 0.05 m gap put the feet just above the roof, so the
        // character drops onto it instead of starting inside it.
        rig.Character.Teleport(roof.transform.position + new Vector3(0f, 0.2f + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f, 0f), Quaternion.Identity);
        Assert.True(rig.Until(() => rig.Character.position == CharacterPosition.OnVehicle, 2f), "the character never stood on the vehicle");
        rig.Game.Frames(25);
        Assert.Same(vehicle.pivot, camera.vehiclePivot);
    }
}
