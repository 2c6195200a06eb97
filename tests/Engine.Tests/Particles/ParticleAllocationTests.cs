/*
 * Brings an emitter with many modules switched on to a steady state, then measures the bytes this
 * thread allocates while the loop runs and frames are composed. HitCounter sits on the ground, so
 * the path that reports collisions to a behaviour is part of the measurement. The warm-up must
 * come first, since it lets the system fill before counting starts.
 */
using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Particles;

/// <summary>Counts the particle hits its object hears of, without allocating.</summary>
public sealed class HitCounter : Behaviour, IParticleCollisionHandler
{
    public int heard;

    public void OnParticleCollision(GameObject other) => heard++;
}

public sealed class ParticleAllocationTests
{
    [Fact]
    public void SteadyEmissionWithCollisionsAndDrawingAllocatesNothing()
    {
        using var rig = new ParticleRig();
        HitCounter ground = rig.Ground().gameObject.AddComponent<HitCounter>();
        ParticleSystem ps = rig.System(new Vector3(0f, 3f, 0f), configure: p =>
        {
            // The rate of 280 a second times a mean life of about 1.75 s gives some 490 live
            // particles, above the 400 checked below and under this cap.
            p.main.maxParticles = 600;
            p.main.startLifetime = MinMaxCurve.Between(1.5f, 2f);
            p.main.startSpeed = MinMaxCurve.Between(1f, 4f);
            p.main.startSize = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 0.1f, 1f, 0.3f));
            p.main.startColor = MinMaxGradient.Between(Color.white, Color.yellow);
            p.main.gravityModifier = 1f;
            p.shape.shapeType = ParticleShapeType.Sphere;
            p.shape.radius = 0.5f;
            p.emission.rateOverTime = 280f;
            p.emission.SetBursts(new ParticleBurst(0.5f, 20, 0, 1f));
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = Gradient.Linear(Color.white, Color.clear);
            p.sizeOverLifetime.enabled = true;
            p.velocityOverLifetime.enabled = true;
            p.velocityOverLifetime.x = MinMaxCurve.Between(-1f, 1f);
            p.collision.enabled = true;
        });
        ps.Play();
        // These 200 frames are 4 s, twice the longest lifetime, so births and deaths balance
        // before measuring.
        Frames(rig, 200);
        Assert.True(ps.particleCount > 400, "only " + ps.particleCount + " live particles");
        Assert.True(ground.heard > 50, "the ground heard of " + ground.heard + " steps with hits");

        // The runtime now and then allocates on this thread once (a method promoted to optimised code); a
        // per-frame allocation of ours shows in every window, so the quietest one must be empty.
        long quietest = long.MaxValue;
        // The loop ends at the first window without allocation; otherwise the smallest of three
        // windows is judged.
        for (int window = 0; window < 3 && quietest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(rig, 100);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    private static void Frames(ParticleRig rig, int count)
    {
        for (int i = 0; i < count; i++)
        {
            rig.Engine.Loop.Frame(ParticleRig.Step);
            // Composing each frame puts the drawing path inside the measured windows too, and
            // warms it up beforehand.
            rig.Draw();
        }
    }
}
