/*
 * Places one playing positional event at the origin and a camera 20 units behind it, then adds,
 * moves and removes a SoundListener to see where the mix is heard from. The tests read the
 * studio's listener position, the event's audibility or the peaks of the last mixed block. xUnit
 * makes a new object of the class for each test, so the constructor and Dispose give each its own
 * fixture.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Sound;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// With a <see cref="SoundListener"/> enabled the mix is heard from its object, not from the main camera: a placed
/// event pans and fades by where the listener stands, and the camera takes over again once the listener is gone.
/// </summary>
public sealed class SoundListenerTests : IDisposable
{
    private readonly SoundFixture _fixture = new();
    private readonly Camera _camera;
    private readonly EventInstance _knock;

    public SoundListenerTests()
    {
        _camera = new GameObject("camera").AddComponent<Camera>();
        _camera.transform.position = new Vector3(0f, 0f, -20f);
        _knock = _fixture.Studio.GetEvent(SoundFixture.Positional).CreateInstance();
        // The instance comes straight from the studio and is given its place by hand, so it stays
        // at the origin and only the listening side moves.
        _knock.Set3DAttributes(Vector3.Zero, Vector3.Zero);
        _knock.Start();
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TheListenerFollowsTheListenerObjectAndTheMixPansWithIt()
    {
        SoundListener listener = new GameObject("listener").AddComponent<SoundListener>();
        listener.transform.position = new Vector3(-6f, 0f, -2f);
        _fixture.Frames(3);

        Assert.Equal(new Vector3(-6f, 0f, -2f), _fixture.Studio.ListenerPosition);
        (float leftOfSound, float rightOfSound) = LastPeaks();
        Assert.True(rightOfSound > leftOfSound, "standing left of the sound it should be heard on the right");

        // The mirrored place along x must swap the louder side, which rules out a mix that always
        // leans to the right.
        listener.transform.position = new Vector3(6f, 0f, -2f);
        _fixture.Frames(3);

        Assert.Equal(new Vector3(6f, 0f, -2f), _fixture.Studio.ListenerPosition);
        (float left, float right) = LastPeaks();
        Assert.True(left > right, "standing right of the sound it should be heard on the left");
    }

    [Fact]
    public void NearerTheListenerTheEventIsHeardLouderThanFromTheCamera()
    {
        // Measured before a listener exists, from the camera's 20 units; the listener then stands
        // 4 units away.
        _fixture.Frames(3);
        float fromCamera = _knock.GetAudibility();

        SoundListener listener = new GameObject("listener").AddComponent<SoundListener>();
        listener.transform.position = new Vector3(0f, 0f, -4f);
        _fixture.Frames(3);

        Assert.True(_knock.GetAudibility() > fromCamera + 0.3f, "audibility " + _knock.GetAudibility() + " from the listener, " + fromCamera + " from the camera");
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    public void WithoutAnEnabledListenerTheMainCameraIsHeardFromAgain(string how)
    {
        SoundListener listener = new GameObject("listener").AddComponent<SoundListener>();
        listener.transform.position = new Vector3(6f, 0f, -2f);
        _fixture.Frames(2);
        // Makes sure the listener was in force beforehand; otherwise the return to the camera
        // would prove nothing.
        Assert.Equal(new Vector3(6f, 0f, -2f), _fixture.Studio.ListenerPosition);

        switch (how)
        {
            case "disabled":
                listener.enabled = false;
                break;
            case "deactivated":
                listener.gameObject.SetActive(false);
                break;
            default:
                EngineObject.Destroy(listener.gameObject);
                break;
        }

        _fixture.Frames(2);

        Assert.Equal(_camera.transform.position, _fixture.Studio.ListenerPosition);
        Assert.Null(SoundEngine.Listener);
    }

    [Fact]
    public void AFreshEngineHasNoListenerObject()
    {
        new GameObject("listener").AddComponent<SoundListener>();
        // No frame has run yet, so adding the component is enough to make it the current listener.
        Assert.NotNull(SoundEngine.Listener);

        // Made while the first fixture and its listener object still exist, so setting up the new
        // one has to clear the static Listener.
        using var next = new SoundFixture();

        Assert.Null(SoundEngine.Listener);
    }

    /// <summary>
    /// Gives the highest absolute sample of each channel in the last mixed block, where left and
    /// right samples alternate. A block of 0.1, -0.4, -0.2, 0.3 gives left 0.2 and right 0.4. An
    /// empty block gives 0 for both, which fails the strict comparisons of the caller.
    /// </summary>
    private (float Left, float Right) LastPeaks()
    {
        ReadOnlySpan<float> block = _fixture.Studio.LastMixedBlock;
        float left = 0f;
        float right = 0f;
        // Stops before a last sample that has no partner, so the read at i + 1 stays inside the
        // block.
        for (int i = 0; i + 1 < block.Length; i += 2)
        {
            left = MathF.Max(left, MathF.Abs(block[i]));
            right = MathF.Max(right, MathF.Abs(block[i + 1]));
        }

        return (left, right);
    }
}
