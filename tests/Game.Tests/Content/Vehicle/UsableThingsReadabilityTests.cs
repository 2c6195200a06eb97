using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// What a player must use, as it reads at 1280 × 720 through the base scene's camera framing the standing vehicle
/// at the start (its default zoom): the character at least 48 px tall, and every lever, button, gauge, hook and
/// crank at least 16 px across (the wider side of its rectangle on screen: a button's cap is a disc seen from its
/// edge) and never a hairline (its other side at least half that). The constructions of later places (the crossing's winch, the
/// quarry's hoist and cart) are built beside the vehicle in the same view, so they are seen from the same distance.
/// </summary>
public sealed class UsableThingsReadabilityTests
{
    private const float SmallestAcross = 16f;
    private const float CharacterTall = 48f;

    /// <summary>The vehicle's controls, gauges and hooks by object name.</summary>
    private static readonly string[] OnTheVehicle =
    {
        "Engine Lever Handle", "Brake Button", "Steam Button", "Sail Lever Handle", "Oven Button", "Lift Button",
        "Collector Button", "Steam Gauge", "Tachometer", "Energy Display", "Odometer",
        "LeashFront Hook Steel", "LeashBack Hook Steel",
    };

    [Fact]
    public void TheCharacterAndEverythingThePlayerUsesAreLargeEnoughOnScreen()
    {
        GameFixture.PlayFromTheStart("tarnwick-usable-size-", game =>
        {
            Assert.Equal(1280, Camera.ScreenWidth);
            Assert.Equal(720, Camera.ScreenHeight);
            Camera camera = Camera.main!;
            var small = new List<string>();

            // The sail lever comes with the rig, fitted on the causeway's deck, the collector's button with the
            // collector, fitted at the test track's start, and the repair station's nozzle on the causeway's ramp.
            API.Vehicle!.modules.sail!.SetActive(true);
            API.Vehicle.modules.itemCollector!.SetActive(true);
            API.Vehicle.modules.repairStation!.SetActive(true);
            game.Frames(2);

            Vector2 character = Size(camera, API.Character!.transform);
            if (character.Y < CharacterTall)
            {
                small.Add($"the character is {character.Y:0.#} px tall");
            }

            for (int i = 0; i < OnTheVehicle.Length; i++)
            {
                Check(camera, OnTheVehicle[i], small);
            }

            // The later places' constructions, built in the start's view a few metres ahead of the vehicle's nose.
            float x = API.Vehicle!.front!.transform.position.X + 8f;
            WinchTemplate.Build(new WinchParameters(WorldSections.Crossing, X: x - WorldSections.Crossing.Start, GroundTop: 0f, Speed: 1f) { Crank = -0.4f });
            HoistTemplate.Build(new HoistParameters(WorldSections.Quarry, X: x - 4f - WorldSections.Quarry.Start, GroundTop: 0f, LedgeTop: 7f, LedgeSignalX: x - WorldSections.Quarry.Start));
            CartTemplate.Build(new CartParameters(WorldSections.Quarry, X: x + 4f - WorldSections.Quarry.Start, RailTop: 0f));
            Check(camera, "Crossing Winch Crank Handle", small);
            Check(camera, "Quarry Hoist Road Call Button", small);
            Check(camera, "Quarry Hoist Cage Button", small);
            Check(camera, "Quarry Cart Lever Bar", small);

            Assert.True(small.Count == 0, string.Join("; ", small));
        });
    }

    private static void Check(Camera camera, string name, List<string> small)
    {
        GameObject? go = GameObject.Find(name);
        Assert.True(go != null, name + " is not in the scene");
        Vector2 size = Size(camera, go!.transform);
        if (MathF.Max(size.X, size.Y) < SmallestAcross || MathF.Min(size.X, size.Y) < SmallestAcross * 0.5f)
        {
            small.Add($"{name} is {size.X:0.#} × {size.Y:0.#} px");
        }
    }

    private static Vector2 Size(Camera camera, Transform t)
    {
        Assert.True(ProjectedBounds.TryCompute(camera, t, out Vector4 r), t.name + " is behind the camera");
        return new Vector2(r.Z - r.X, r.W - r.Y);
    }
}
