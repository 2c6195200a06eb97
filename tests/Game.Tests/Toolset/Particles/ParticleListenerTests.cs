/*
 * Fires three particles from a hose at a wall and counts what the listener makes of the hits. The
 * water strikes the wall, the proxy on the wall hands the hit to the listener's object, and the
 * listener takes a voice that isn't playing and spawns a child under itself. The cases differ only
 * in how many voices exist and how many are already playing.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Particles;

/// <summary>Particle hits on a watched object play a free pooled voice there and spawn an object; with every voice busy they do neither.</summary>
public sealed class ParticleListenerTests
{
    /// <summary>
    /// Three hits share the free voices: 3 - 0 gives 3 spawns, 3 - 3 gives none, and 2 - 1 gives 1
    /// with two hits unanswered.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(3, 3, 0)]
    [InlineData(2, 1, 1)]
    public void EachHitTakesAFreeVoiceAndSpawnsWhereItHit(int voices, int busy, int expectedSpawns)
    {
        ParticleListener? listener = null;
        FmodEvent[] pool = new FmodEvent[voices];
        using var fixture = new SoundFixture(() =>
        {
            for (int i = 0; i < voices; i++)
            {
                var go = new GameObject("splash " + i);
                go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Loop);
                pool[i] = go.AddComponent<FmodEvent>();
            }
        });
        fixture.Frames(1);
        for (int i = 0; i < busy; i++)
        {
            pool[i].Play(0f);
        }

        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(3f, 0f, 0f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 4f, 1f));
        var hose = new GameObject("hose");
        // A turn of -90° about Z brings local +Y onto world +X, towards the wall.
        hose.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -System.MathF.PI / 2f);
        ParticleSystem water = hose.AddComponent<ParticleSystem>(p =>
        {
            p.main.playOnAwake = false;
            p.main.startSpeed = 10f;
            // Without size, angle or radius the particles don't spread and meet the wall's near
            // face at x = 3 - 0.5 = 2.5.
            p.main.startSize = 0f;
            p.shape.angle = 0f;
            p.shape.radius = 0f;
            p.collision.enabled = true;
            // A particle loses its whole life at its first hit, so it can't bounce and count
            // twice.
            p.collision.lifetimeLoss = 1f;
        });
        var spawned = new ObjectTemplate("drop", go => go.name = "drop");
        listener = new GameObject("listener").AddComponent<ParticleListener>(l =>
        {
            l.ps = water;
            l.relevantGO = wall;
            l.pooledEvents = pool;
            l.obj = spawned;
            // A hit at y = 0 therefore spawns at y = 0.5.
            l.offset = new Vector3(0f, 0.5f, 0f);
        });
        wall.AddComponent<ParticleCollisionProxy>(p =>
        {
            p.target = listener.gameObject;
            p.mask = -1;
        });

        water.Emit(3);
        fixture.Frames(20);

        Assert.Equal(expectedSpawns, listener.transform.childCount);
        for (int i = 0; i < listener.transform.childCount; i++)
        {
            Vector3 at = listener.transform.GetChild(i).position;
            Assert.Equal(2.5f, at.X, 2);
            Assert.Equal(0.5f, at.Y, 2);
        }

        int playing = 0;
        foreach (FmodEvent voice in pool)
        {
            playing += voice.IsPlaying() ? 1 : 0;
        }

        Assert.Equal(System.Math.Min(voices, busy + expectedSpawns), playing);
    }
}
