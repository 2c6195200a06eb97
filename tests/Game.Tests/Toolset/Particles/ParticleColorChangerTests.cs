/*
 * Lets a colour changer repaint one or two particle systems while frames are stepped. Each test
 * builds its systems, hands them to the changer with a duration and a target colour, runs one
 * frame, then starts the blend. Painting a system white between passes shows whether the changer
 * is still at work.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Toolset.Particles;

/// <summary>A colour change applies every target colour at once and every 0.2 s, until the shortest transition has run.</summary>
public sealed class ParticleColorChangerTests
{
    private static ParticleSystem System(string name) => new GameObject(name).AddComponent<ParticleSystem>(p => p.main.playOnAwake = false);

    private static ParticleColorChanger Changer(params (float duration, Color target, ParticleSystem system)[] alterations)
    {
        return new GameObject("changer").AddComponent<ParticleColorChanger>(c =>
        {
            foreach ((float duration, Color target, ParticleSystem system) in alterations)
            {
                var alteration = new ParticleColorAlteration { transitionDuration = duration, targetColor = target };
                alteration.particleSystems.Add(system);
                c.colorAlters.Add(alteration);
            }
        });
    }

    [Fact]
    public void TheShortestTransitionEndsTheChangeForAll()
    {
        using var game = new GameFixture();
        ParticleSystem wreck = System("wreck");
        ParticleSystem dust = System("dust");
        ParticleColorChanger changer = Changer((2f, Color.red, wreck), (5f, Color.blue, dust));
        game.Frames(1);

        changer.StartColorBlend();
        Assert.Equal(Color.red, wreck.main.startColor.color);
        Assert.Equal(Color.blue, dust.main.startColor.color);

        // At 0.02 s a frame this is 1 s in, half of the shorter transition.
        game.Frames(50);
        Assert.NotEqual(0f, changer.startedChangingParticleColors);
        wreck.main.startColor.color = Color.white;
        // Ten frames are 0.2 s, one whole interval, so a pass must have painted over the white.
        game.Frames(10);
        Assert.Equal(Color.red, wreck.main.startColor.color);

        // 105 frames make 2.1 s, past the 2 s of wreck but well short of the 5 s of dust.
        game.Frames(45);
        Assert.Equal(0f, changer.startedChangingParticleColors);
        wreck.main.startColor.color = Color.white;
        game.Frames(50);
        Assert.Equal(Color.white, wreck.main.startColor.color);
        Assert.Equal(0, game.Loop.RunningRoutineCount);
    }

    [Fact]
    public void AChangeWithoutDurationIsAppliedAndEndsAtItsSecondPass()
    {
        using var game = new GameFixture();
        ParticleSystem wreck = System("wreck");
        ParticleColorChanger changer = Changer((0f, Color.green, wreck));
        game.Frames(1);

        changer.StartColorBlend();
        // 20 frames are 0.4 s, which covers the second pass at 0.2 s.
        game.Frames(20);

        Assert.Equal(Color.green, wreck.main.startColor.color);
        Assert.Equal(0f, changer.startedChangingParticleColors);
        Assert.Equal(0, game.Loop.RunningRoutineCount);
    }
}
