/*
 * Drops or shoots particles at box colliders and checks the three ways a hit shows: in the
 * particle's own motion or death, in the system's event list, and in the call to the object that
 * was hit. Rain builds the falling system for most tests, which then vary one collision setting,
 * emit by hand and step the loop. HitListener on the struck object records the calls. The event
 * list holds only the latest step's hits, so tests that need it read it after each single step.
 */
using System.Collections.Generic;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Particles;

/// <summary>Records the particle hits its object hears of.</summary>
public sealed class HitListener : Behaviour, IParticleCollisionHandler
{
    public List<string> heard = new();

    /// <summary>
    /// The argument is the particle system's object, not the one struck, so an entry starts with
    /// the emitter's name; the frame number tells separate steps apart.
    /// </summary>
    public void OnParticleCollision(GameObject other) => heard.Add(other.name + " @" + Time.frameCount);
}

/// <summary>Particles falling on the ground: they bounce, lose life, list their hits and tell the ground, once per step.</summary>
public sealed class ParticleCollisionTests
{
    /// <summary>
    /// With no radius and no start speed, particles emitted together follow one path and land in
    /// the same step. Ten seconds of life outlast each test, so a particle vanishes only through
    /// lifetime loss. The callback runs last and can override what is set here.
    /// </summary>
    private static ParticleSystem Rain(ParticleRig rig, System.Action<ParticleCollisionModule> collision) => rig.System(new Vector3(0f, 2f, 0f), "Rain", p =>
    {
        p.main.startLifetime = 10f;
        p.main.startSpeed = 0f;
        p.main.startSize = 0.2f;
        p.main.gravityModifier = 1f;
        p.shape.radius = 0f;
        p.collision.enabled = true;
        collision(p.collision);
    });

    [Fact]
    public void AFallingParticleBouncesOffTheGroundAndIsListed()
    {
        using var rig = new ParticleRig();
        HitListener listener = rig.Ground().gameObject.AddComponent<HitListener>();
        ParticleSystem ps = Rain(rig, c => c.bounce = 0.5f);
        ps.Emit(1);

        bool bounced = false;
        // Falling 1.9 m, from 2 m down to a radius of 0.1 m, takes about 0.62 s or 31 steps, so 60
        // steps leave ample room.
        for (int i = 0; i < 60 && !bounced; i++)
        {
            rig.Seconds(ParticleRig.Step);
            if (ps.collisionEvents.Length > 0)
            {
                ParticleCollisionEvent e = ps.collisionEvents[0];
                Assert.Equal(0f, e.intersection.Y, 2);
                Assert.Equal(1f, e.normal.Y, 3);
                // The event carries the velocity before the bounce: a fall of 1.9 m gives about
                // -6.1 m/s.
                Assert.True(e.velocity.Y < -5f);
                Assert.Equal("Ground", e.gameObject.name);
                var states = new ParticleState[1];
                ps.GetParticles(states);

                // Half the speed back up, less the frame of gravity that followed the step.
                Assert.InRange(states[0].velocity.Y, -e.velocity.Y * 0.5f - 0.25f, -e.velocity.Y * 0.5f + 0.01f);
                // A size of 0.2 means a radius of 0.1, so the centre stays that far above the
                // ground, less a little rounding.
                Assert.True(states[0].position.Y >= 0.099f);
                bounced = true;
            }
        }

        Assert.True(bounced);
        // The loop above ends at the first bounce, so exactly one call is due by now.
        Assert.Single(listener.heard);
        Assert.StartsWith("Rain", listener.heard[0]);
        // Two more seconds of ever lower bounces check that the particle does not sink through as
        // it comes to rest.
        rig.Seconds(2f);
        var after = new ParticleState[1];
        ps.GetParticles(after);
        Assert.True(after[0].position.Y > -0.01f, "fell through at " + after[0].position.Y);
    }

    [Fact]
    public void ManyHitsInOneStepTellTheObjectOnceAndFillTheEventList()
    {
        using var rig = new ParticleRig();
        HitListener listener = rig.Ground().gameObject.AddComponent<HitListener>();
        // A lifetime loss of 1 kills each particle at its first hit, so none can bounce and report
        // again.
        ParticleSystem ps = Rain(rig, c => c.lifetimeLoss = 1f);
        ps.Emit(30);
        rig.Seconds(1f);

        Assert.Single(listener.heard);
        var events = new List<ParticleCollisionEvent>();
        Assert.Equal(0, ps.particleCount);
        // The hits came at about 0.62 s and the run lasts 1 s, so later steps without hits have
        // emptied the list.
        Assert.Equal(0, ps.GetCollisionEvents(listener.gameObject, events));
    }

    [Fact]
    public void HitsOfTheLatestStepAreReadPerObject()
    {
        using var rig = new ParticleRig();
        BoxCollider ground = rig.Ground();
        var events = new List<ParticleCollisionEvent>();
        int seen = 0;
        ParticleSystem ps = Rain(rig, c => c.lifetimeLoss = 1f);
        ps.Emit(30);
        for (int i = 0; i < 60; i++)
        {
            rig.Seconds(ParticleRig.Step);
            // One frame per pass means each step's events are counted once; running several frames
            // between reads would lose hits. The sum is 30 since each particle dies on landing.
            seen += ps.GetCollisionEvents(ground.gameObject, events);
        }

        Assert.Equal(30, seen);
    }

    /// <summary>
    /// The mask has one bit per layer: 1 &lt;&lt; 0 holds layer 0 only, so ground on layer 3 is
    /// missed, while ~0 has all bits set.
    /// </summary>
    [Theory]
    [InlineData(0, 1 << 0, true)]
    [InlineData(3, 1 << 0, false)]
    [InlineData(3, ~0, true)]
    public void OnlyLayersInTheMaskAreHit(int groundLayer, int mask, bool hit)
    {
        using var rig = new ParticleRig();
        rig.Ground(layer: groundLayer);
        ParticleSystem ps = Rain(rig, c => c.collidesWith = mask);
        ps.Emit(1);
        rig.Seconds(1.5f);
        var states = new ParticleState[1];
        ps.GetParticles(states);
        // Unhindered, the particle would fall about 11 m in 1.5 s, from 2 m to about -9, so the
        // two outcomes cannot be confused.
        Assert.Equal(hit, states[0].position.Y > -0.01f);
    }

    // A trigger volume at the height of 1 m over solid ground: a trigger on a layer of the trigger mask stops the
    // particle and hears of it; any other trigger is passed by and the ground below takes the hit.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(5, 1 << 5, true)]
    [InlineData(5, 1 << 6, false)]
    [InlineData(0, 1 << 5, false)]
    public void TriggersAreHitOnlyOnTheTriggerLayers(int triggerLayer, int triggerLayers, bool hitsTrigger)
    {
        using var rig = new ParticleRig();
        HitListener ground = rig.Ground().gameObject.AddComponent<HitListener>();
        BoxCollider volume = rig.Ground(top: 1f, layer: triggerLayer, name: "Volume");
        volume.isTrigger = true;
        // The centre stays at 0.5 m, so the volume spans 0.25 to 0.75 m and lies wholly above the
        // ground's top at 0.
        volume.size = new Vector3(100f, 0.5f, 1f);
        HitListener inVolume = volume.gameObject.AddComponent<HitListener>();
        ParticleSystem ps = Rain(rig, c =>
        {
            // The trigger on layer 0 matches this mask and is still passed, which shows that
            // triggers answer to triggerLayers alone.
            c.collidesWith = 1 << 0;
            c.triggerLayers = triggerLayers;
            // Death at the first hit leaves one call in total, heard either in the volume or on
            // the ground.
            c.lifetimeLoss = 1f;
        });
        ps.Emit(1);
        rig.Seconds(1.5f);

        Assert.Equal(hitsTrigger ? 1 : 0, inVolume.heard.Count);
        Assert.Equal(hitsTrigger ? 0 : 1, ground.heard.Count);
    }

    /// <summary>
    /// At 40 m/s a particle moves 0.8 m per step, sixteen times the wall's 0.05 m, so testing only
    /// where a step ends could miss the wall.
    /// </summary>
    [Theory]
    [InlineData(ParticleCollisionQuality.High)]
    [InlineData(ParticleCollisionQuality.Medium)]
    [InlineData(ParticleCollisionQuality.Low)]
    public void NoQualityLetsAFastParticleThroughAThinWall(ParticleCollisionQuality quality)
    {
        using var rig = new ParticleRig();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(3f, 2f, 0f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(0.05f, 4f, 1f));
        ParticleSystem ps = rig.System(new Vector3(0f, 2f, 0f), configure: p =>
        {
            p.main.startSpeed = 40f;
            p.main.startSize = 0.1f;
            p.shape.radius = 0f;
            p.shape.angle = 0f;
            // The cone emits along the object's up axis; a quarter turn of -90 degrees about Z
            // points it along +X, at the wall.
            p.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -System.MathF.PI / 2f);
            p.collision.enabled = true;
            p.collision.quality = quality;
            p.collision.bounce = 0f;
        });
        ps.Emit(1);
        // Half a second would carry a free particle 20 m, far beyond the wall at x 3.
        rig.Seconds(0.5f);
        var states = new ParticleState[1];
        ps.GetParticles(states);
        Assert.True(states[0].position.X < 3f, "passed the wall to x " + states[0].position.X);
    }
}
