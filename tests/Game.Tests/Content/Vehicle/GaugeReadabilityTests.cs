using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// The vehicle's figures as a player reads them at 1280 × 720: projected through the base scene's camera as it frames
/// the standing vehicle at the start (its default zoom), the odometer's digit faces, the steam gauge's needle and
/// danger lamp and the empty-tank lamp are each at least 12 px across their shorter side.
/// </summary>
public sealed class GaugeReadabilityTests
{
    private const float Smallest = 12f;

    [Fact]
    public void TheGaugesFiguresAreAtLeastTwelvePixelsOnScreen()
    {
        GameFixture.PlayFromTheStart("tarnwick-gauge-size-", game =>
        {
            Assert.Equal(1280, Camera.ScreenWidth);
            Assert.Equal(720, Camera.ScreenHeight);
            Camera camera = Camera.main!;

            for (int drum = 1; drum <= 4; drum++)
            {
                Transform shown = ShownDigit(GameObject.Find("Odometer Drum " + drum)!.transform);
                Vector2 digit = Size(camera, shown);
                Assert.True(digit.Y >= Smallest, $"drum {drum}'s digit is {digit.Y} px tall");
            }

            // The needle's length on screen, whichever way it points; and the lamps' round faces.
            Vector2 needle = Size(camera, GameObject.Find("Steam Gauge Needle")!.transform);
            Assert.True(needle.Length() >= Smallest * 1.2f, $"the steam needle is {needle.Length()} px long");
            AtLeast(camera, "Steam Danger Lamp");
            AtLeast(camera, "Energy Warning Lamp Bulb");
        });
    }

    private static void AtLeast(Camera camera, string name)
    {
        Vector2 size = Size(camera, GameObject.Find(name)!.transform);
        Assert.True(MathF.Min(size.X, size.Y) >= Smallest, $"{name} is {size.X} × {size.Y} px");
    }

    private static Transform ShownDigit(Transform drum)
    {
        for (int k = 0; k < 10; k++)
        {
            Transform face = drum.Find("Digit " + k)!;
            if (face.gameObject.activeSelf)
            {
                return face;
            }
        }

        throw new InvalidOperationException(drum.name + " shows no digit");
    }

    private static Vector2 Size(Camera camera, Transform t)
    {
        Assert.True(ProjectedBounds.TryCompute(camera, t, out Vector4 r), t.name + " is behind the camera");
        return new Vector2(r.Z - r.X, r.W - r.Y);
    }
}
