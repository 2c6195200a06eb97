using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>
/// In the whole game: a save point loaded after driving on moves the vehicle back in one jump, and at no frame of
/// the load or after it is any part of the vehicle or the character drawn away from where the physics has it by
/// more than a physics step's travel (no ghost at the old place, no sweep between the two).
/// </summary>
public sealed class LoadWithoutGhostsTests
{
    /// <summary>Metres a drawn part may lag its physics pose: a step at top speed is 0.25 m; turns add a little.</summary>
    private const float StepTravel = 0.6f;

    [Fact]
    public void NothingInterpolatedIsDrawnAwayFromItsBodyDuringOrAfterALoad()
    {
        GameFixture.PlayFromTheStart("tarnwick-ghosts-", game =>
        {
            SaveManager manager = API.SaveManager!;
            Routine save = manager.StartRoutine(manager.Save(30f, "The Meadow", false));
            Assert.True(game.FramesUntil(() => save.IsDone, 600), "the save did not end");
            float savedX = API.Vehicle!.front!.transform.position.X;

            game.Input.SetKey(Key.RightArrow, true);
            Assert.True(game.FramesUntil(() => API.Vehicle!.front!.transform.position.X > savedX + 20f, 1500), "the vehicle did not drive on");
            game.Input.SetKey(Key.RightArrow, false);

            manager.StartRoutine(manager.ILoadLatestSavePoint());
            Assert.True(game.FramesUntil(() => manager.GetState() == SaveManager.State.Loading, 60), "the load did not start");
            var composer = new FrameComposer();
            int frames = 0;
            int after = 0;
            while (after < 60 && frames < 1500)
            {
                game.Frames(1);
                frames++;
                if (manager.GetState() != SaveManager.State.Loading)
                {
                    after++;
                }

                composer.Compose();
                AssertDrawnOnTheirBodies();
            }

            Assert.Equal(60, after);
            Assert.InRange(API.Vehicle!.front!.transform.position.X, savedX - 2f, savedX + 2f);
        });
    }

    private static void AssertDrawnOnTheirBodies()
    {
        var renderers = new List<MeshRenderer>();
        Quenlow.Tarnwick.Vehicle? vehicle = API.Vehicle;
        if (vehicle?.front != null)
        {
            vehicle.front.gameObject.GetComponentsInChildren(renderers);
        }

        Quenlow.Tarnwick.Character? character = API.Character;
        var more = new List<MeshRenderer>();
        character?.gameObject.GetComponentsInChildren(more);
        renderers.AddRange(more);
        foreach (MeshRenderer r in renderers)
        {
            float off = Vector3.Distance(r.transform.drawMatrix.Translation, r.transform.position);
            Assert.True(off <= StepTravel, r.gameObject.name + " is drawn " + off + " m from its place");
        }
    }
}
