/*
 * Plays two emitters built with the same seed, place and settings side by side for 200 frames, one
 * in world space and one in local space, and compares them after each frame. Conductor gives both
 * the same Play, Stop and Emit calls from inside the loop, on frames picked so that the
 * world-space one has time to fall asleep between them. Particles turns a system's state into
 * text, so one string comparison covers count, motion, age and hits. A second test checks that a
 * change of simulation space alone wakes a sleeper.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Particles;

/// <summary>
/// An idle world-space emitter sleeps (the loop passes its hooks by) and wakes on Play, Emit or a turn to local
/// space; its particles must come out exactly as those of a twin that never sleeps (local space, standing still, so
/// following its object changes nothing), whoever plays it and whenever: before or after it in the pass, in a late
/// hook, again after it has played out.
/// </summary>
public sealed class IdleEmitterSleepTests
{
    /// <summary>
    /// Keeps its own frame count, raised in Update before it is read, so LateUpdate of the same
    /// frame sees the same number. Both emitters must be in the list, or one would miss its calls
    /// and the comparison would fail.
    /// </summary>
    private sealed class Conductor : Behaviour
    {
        public readonly List<ParticleSystem> systems = new();
        public int frame;

        protected override void Update()
        {
            frame++;
            foreach (ParticleSystem p in systems)
            {
                // The stop at frame 40 leaves particles of 0.6 s, which is 30 steps of 0.02 s, so
                // they are gone by about frame 70. The four emitted at frame 100 are gone by about
                // 130, and the Play at 150 therefore starts from an empty system.
                if (frame == 10 || frame == 150)
                {
                    p.Play();
                }

                if (frame == 40)
                {
                    p.Stop();
                }
            }
        }

        protected override void LateUpdate()
        {
            foreach (ParticleSystem p in systems)
            {
                if (frame == 100)
                {
                    p.Emit(4);
                }
            }
        }
    }

    private static ParticleSystem Twin(ParticleRig rig, ParticleSimulationSpace space)
        => rig.System(new Vector3(0f, 2f, 0f), space.ToString(), p =>
        {
            p.main.simulationSpace = space;
            p.main.startLifetime = 0.6f;
            p.main.startSpeed = 3f;
            p.main.gravityModifier = 1f;
            p.main.loop = true;
            p.emission.rateOverTime = 25f;
            p.shape.radius = 0.3f;
            p.collision.enabled = true;
        });

    private static string Particles(ParticleSystem p, ParticleState[] buffer)
    {
        int n = p.GetParticles(buffer);
        string s = n + ":";
        for (int i = 0; i < n; i++)
        {
            ParticleState q = buffer[i];
            // The R format writes each float so that it reads back to the same value, which makes
            // equal text mean equal numbers and not merely close ones.
            s += FormattableString.Invariant($" {q.position.X:R},{q.position.Y:R},{q.velocity.Y:R},{q.age:R}");
        }

        return s + " hits " + p.collisionEvents.Length;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASleepingEmitterPlaysExactlyAsOneThatNeverSleeps(bool conductorFirst)
    {
        using var rig = new ParticleRig();
        rig.Ground();
        Conductor? conductor = conductorFirst ? new GameObject("Conductor").AddComponent<Conductor>() : null;
        ParticleSystem sleeper = Twin(rig, ParticleSimulationSpace.World);
        ParticleSystem awake = Twin(rig, ParticleSimulationSpace.Local);
        conductor ??= new GameObject("Conductor").AddComponent<Conductor>();
        conductor.systems.Add(sleeper);
        conductor.systems.Add(awake);

        // At 25 a second and 0.6 s of life about 15 particles are alive at once, so 64 slots hold
        // them all.
        var buffer = new ParticleState[64];
        bool slept = false;
        bool sleptAfterPlaying = false;
        for (int frame = 1; frame <= 200; frame++)
        {
            rig.Engine.Frames(1, ParticleRig.Step);
            slept |= sleeper.IsAsleep;
            // Only the gap between the stop at 40 and the Emit at 100 counts here; sleep before
            // the first Play is caught by slept alone.
            sleptAfterPlaying |= frame > 40 && frame < 100 && sleeper.IsAsleep;
            Assert.False(awake.IsAsleep);
            string expected = Particles(awake, buffer);
            string actual = Particles(sleeper, buffer);
            Assert.True(expected == actual, "frame " + frame + ":\n" + expected + "\n" + actual);
        }

        // Without this the comparison could pass with an emitter that stayed awake throughout,
        // proving nothing about sleep.
        Assert.True(slept && sleptAfterPlaying);
        Assert.True(sleeper.particleCount > 0);
    }

    [Fact]
    public void TurnedToLocalSpaceASleeperWakesAndStaysAwake()
    {
        using var rig = new ParticleRig();
        ParticleSystem p = rig.System(configure: s => s.main.simulationSpace = ParticleSimulationSpace.World);
        rig.Engine.Frames(2, ParticleRig.Step);
        Assert.True(p.IsAsleep);

        p.main.simulationSpace = ParticleSimulationSpace.Local;
        Assert.False(p.IsAsleep);
        rig.Engine.Frames(2, ParticleRig.Step);
        Assert.False(p.IsAsleep);
    }
}
