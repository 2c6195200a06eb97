using System;
using Engine.Rendering;
using Engine.Rendering.Capture;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>The sky's pictures painted in code: they repeat sideways without a seam, a sky reaches its horizon colour at the horizon, far hills stand against a clear sky.</summary>
public sealed class SkyPicturesTests
{
    public static TheoryData<string> Pictures() => new()
    {
        "Meadow", "Thunder", "Night", "Dawn", "MeadowHills", "NightHills",
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_repeats_sideways_without_a_seam(string name)
    {
        Texture picture = Picture(name);
        float seam = 0f;
        float inside = 0f;
        for (int y = 0; y < picture.Height; y++)
        {
            seam = MathF.Max(seam, Difference(picture.GetPixel(picture.Width - 1, y), picture.GetPixel(0, y)));
            inside = MathF.Max(inside, Difference(picture.GetPixel(picture.Width / 2, y), picture.GetPixel((picture.Width / 2) + 1, y)));
        }

        Assert.True(seam <= inside + 0.02f, name + ": the seam differs by " + seam + ", neighbours inside by " + inside);
    }

    [Fact]
    public void The_sky_is_its_horizon_colour_at_the_horizon_and_the_hills_stand_on_it()
    {
        Texture sky = SkyPictures.Night;
        int horizonRow = (int)(SkyPictures.SkyTop / (SkyPictures.SkyTop - SkyPictures.SkyBottom) * sky.Height) + 1;
        Assert.True(Difference(sky.GetPixel(3, horizonRow), Palette.NightHorizon) < 0.02f);
        Assert.True(Difference(sky.GetPixel(3, sky.Height - 1), Palette.NightHorizon) < 0.02f);

        Texture hills = SkyPictures.MeadowHills;
        for (int x = 0; x < hills.Width; x += 17)
        {
            Assert.Equal(0f, hills.GetPixel(x, 0).a);
            Assert.Equal(1f, hills.GetPixel(x, hills.Height - 1).a);
        }
    }

    /// <summary>
    /// A night's sky seen from the road is mostly its upper half; in the window a sky of one flat dark colour floods
    /// the frame. Above the horizon's haze no colour within ±6 levels may cover more than 15 % of it.
    /// </summary>
    [Theory]
    [InlineData("Night")]
    [InlineData("Nightfall")]
    public void A_night_sky_is_not_one_flat_colour(string name)
    {
        Texture sky = name == "Night" ? SkyPictures.Night : SkyPictures.Sky("Sky Nightfall", Palette.DuskHorizon, Color.Lerp(Palette.DuskSkyLow, Palette.NightSkyLow, 0.5f),
            Palette.NightSkyHigh, Palette.NightSkyTop, Palette.DuskSkyHigh, clouds: 0.3f, seed: 32, night: true, moon: (0.86f, 8f));
        int haze = (int)((SkyPictures.SkyTop - 3f) / (SkyPictures.SkyTop - SkyPictures.SkyBottom) * sky.Height);
        var rgb = new byte[sky.Width * haze * 3];
        for (int y = 0; y < haze; y++)
        {
            for (int x = 0; x < sky.Width; x++)
            {
                Color c = sky.GetPixel(x, y);
                int i = ((y * sky.Width) + x) * 3;
                rgb[i] = (byte)MathF.Round(c.r * 255f);
                rgb[i + 1] = (byte)MathF.Round(c.g * 255f);
                rgb[i + 2] = (byte)MathF.Round(c.b * 255f);
            }
        }

        float share = FrameCoverage.LargestShare(rgb);
        Assert.True(share <= 0.15f, name + ": one colour covers " + (share * 100f) + " % of the sky");
    }

    private static Texture Picture(string name) => name switch
    {
        "Meadow" => SkyPictures.Meadow,
        "Thunder" => SkyPictures.Thunder,
        "Night" => SkyPictures.Night,
        "Dawn" => SkyPictures.Dawn,
        "MeadowHills" => SkyPictures.MeadowHills,
        _ => SkyPictures.NightHills,
    };

    private static float Difference(Color a, Color b) => MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));
}
