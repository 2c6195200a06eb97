using System.Linq;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.World.Animals;

/// <summary>
/// The test track's herd as its section builds it, with a stand-in for the vehicle set down on the road: how the
/// oxen take it by its distance, and how they walk back once it has gone by.
/// </summary>
public sealed class HerdAlarmTests
{
    /// <summary>Time for every ox's state machine to come to life (2 to 5 s after the start), s.</summary>
    private const int WakeFrames = 300;

    private static Rigidbody Vehicle(float x)
    {
        var go = new GameObject("vehicle stand-in") { layer = GameLayers.Vehicle };
        go.transform.position = new Vector3(x, 1.5f, 0f);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(8f, 3f, 3f));
        return go.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
    }

    /// <summary>Drives the stand-in along the road to <paramref name="x"/> at 10 m/s, a fifth of a metre a frame.</summary>
    private static void DriveTo(GameFixture game, Rigidbody vehicle, float x)
    {
        while (vehicle.transform.position.X < x)
        {
            vehicle.transform.position += new Vector3(0.2f, 0f, 0f);
            game.Frames(1);
        }
    }

    [Theory]
    [InlineData(TrackHerd.Start + 100f, Ox.State.Idle, Ox.State.Idle)]
    [InlineData(TrackHerd.Start + 145f, Ox.State.WalkAlert, Ox.State.WalkAlert)]
    [InlineData(TrackHerd.Start + 180f, Ox.State.RunAway, Ox.State.WalkAlert)]
    public void TheHerdTakesTheVehicleByItsDistance(float vehicleX, Ox.State ox, Ox.State calf)
    {
        using var game = new GameFixture();
        OxHerd herd = TrackHerd.Place();
        game.Frames(WakeFrames);
        Rigidbody vehicle = Vehicle(TrackHerd.Start + 60f);
        DriveTo(game, vehicle, vehicleX);
        game.Frames(5);

        Ox[] oxen = herd.GetOxen();
        Assert.True(oxen.Length >= 5);
        foreach (Ox one in oxen)
        {
            Ox.State expected = one.walkAwaySlowly ? calf : ox;
            if (expected != Ox.State.Idle && one.state == Ox.State.Idle)
            {
                // An ox already in the flight area can draw a spot a few metres off and be there, grazing again,
                // before the test looks: then it stands at that spot.
                Assert.True(ArrivedAtItsSpot(one), one.name + " idle at " + one.transform.position + ", sent to " + one.currentTargetDestination);
                continue;
            }

            Assert.Equal(expected, one.state);
        }

        if (ox == Ox.State.Idle)
        {
            return;
        }

        // On their way to the flight area, each to its own spot, 10 m or more from the others'.
        game.Frames(50);
        Vector3[] spots = oxen.Select(o => o.GetCurrentTargetDestination()).ToArray();
        for (int i = 0; i < spots.Length; i++)
        {
            Assert.NotEqual(Vector3.Zero, spots[i]);
            Assert.True(Vector3.Distance(spots[i], TrackHerd.FlightCentre) <= TrackHerd.PickRange + 0.01f);
            Assert.True(oxen[i].navAgent!.velocity.Length() > 0f || !oxen[i].navAgent!.hasPath);
        }
    }

    private static bool ArrivedAtItsSpot(Ox ox)
    {
        Vector3 spot = ox.GetCurrentTargetDestination();
        var at = new Vector2(ox.transform.position.X, ox.transform.position.Z);
        return spot != Vector3.Zero
            && Vector2.Distance(at, new Vector2(spot.X, spot.Z)) <= ox.navAgent!.stoppingDistance + 0.1f
            && Vector3.Distance(spot, TrackHerd.FlightCentre) <= TrackHerd.PickRange + 0.01f;
    }

    [Fact]
    public void AfterTheVehicleHasGoneByTheHerdWalksBackToGraze()
    {
        using var game = new GameFixture();
        OxHerd herd = TrackHerd.Place();
        game.Frames(WakeFrames);
        Rigidbody vehicle = Vehicle(TrackHerd.Start + 60f);
        DriveTo(game, vehicle, TrackHerd.NearFrom + 10f);
        game.Frames(2000);
        Assert.All(herd.GetOxen(), o => Assert.True(Vector3.Distance(o.transform.position, TrackHerd.FlightCentre) < TrackHerd.PickRange + 4f, o.name + " at " + o.transform.position));

        DriveTo(game, vehicle, TrackHerd.GoneBy + 10f);
        game.Frames(5);
        Assert.All(herd.GetOxen(), o => Assert.Equal(Ox.State.GoBack, o.state));
        game.Frames(2500);

        foreach (Ox ox in herd.GetOxen())
        {
            Assert.Equal(Ox.State.GoBack, ox.state);
            Assert.True(Vector3.Distance(ox.transform.position, TrackHerd.GrazingCentre with { Y = ox.transform.position.Y }) < TrackHerd.PickRange + 4f, ox.name + " at " + ox.transform.position);
        }
    }

    [Fact]
    public void ACrowdedPickEndsAfterItsDrawsWithTheRoomiestSpot()
    {
        using var game = new GameFixture();
        var herd = new GameObject("herd").AddComponent<OxHerd>();
        var oxen = new Ox[6];
        for (int i = 0; i < oxen.Length; i++)
        {
            oxen[i] = new GameObject("ox " + i).AddComponent<Ox>(o =>
            {
                o.herd = herd;
                o.randomRange = 3f;
                o.currentTargetDestination = new Vector3(50f + i, 0f, 50f);
            });
        }

        herd.herd = oxen;
        var centre = new Vector3(50f, 0f, 50f);
        Vector3 spot = oxen[0].PickDestination(centre);

        Assert.True(Vector3.Distance(spot, centre) <= 3f);
        Assert.Equal(0f, spot.Y);

        // With room to spare the spot keeps its 10 m.
        oxen[0].randomRange = 60f;
        Vector3 roomy = oxen[0].PickDestination(centre);
        Assert.All(oxen, o => Assert.True(Vector2.Distance(new Vector2(roomy.X, roomy.Z), new Vector2(o.currentTargetDestination.X, o.currentTargetDestination.Z)) >= Ox.Spacing));
    }
}
