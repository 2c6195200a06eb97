/*
 * Builds one object with an AudioSource and a SoundSource inside the scene callback of a
 * SoundFixture, and hands the three to the tests. The rig owns the fixture, so disposing the rig
 * ends the game it runs in.
 */
using Game.Tests.Support;
using Quenlow.Toolset.Sound;

namespace Game.Tests.Toolset.Sound;

/// <summary>A sound source over an audio player with a clip, in a loaded scene, past its first frame.</summary>
public sealed class SoundSourceRig : System.IDisposable
{
    public SoundSourceRig(bool loop, float clipSeconds = 1f, float volume = 0.8f, float pitch = 1f, System.Action<SoundSource>? configure = null)
    {
        AudioSource player = null!;
        SoundSource source = null!;
        Fixture = new SoundFixture(() =>
        {
            var go = new GameObject("sound");
            // The player is added before the source, so it is already on the object when the
            // source is created.
            player = go.AddComponent<AudioSource>(a =>
            {
                a.clip = SoundFixture.Constant(clipSeconds);
                a.loop = loop;
                a.volume = volume;
                a.pitch = pitch;
            });
            source = go.AddComponent<SoundSource>(s => configure?.Invoke(s));
        });
        Player = player;
        Source = source;
        Fixture.Frames(1);
    }

    public SoundFixture Fixture { get; }

    public AudioSource Player { get; }

    public SoundSource Source { get; }

    public void Dispose() => Fixture.Dispose();
}
