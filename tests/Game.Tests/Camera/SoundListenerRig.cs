using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Camera;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// A headless game with a camera engine and no vehicle (so the camera stays where a test puts it) and the sound
/// listener as the camera's child at a given local z, driven by a <see cref="CameraSoundListener"/>. Frames are
/// 0.02 s: one physics step each.
/// </summary>
internal sealed class SoundListenerRig : IDisposable
{
    public SoundListenerRig(float startPosZ, float cameraZ)
    {
        Game = new GameFixture();
        CameraObject = new GameObject("camera");
        CameraObject.transform.position = new Vector3(0f, 0f, cameraZ);
        CameraObject.AddComponent<Camera>();
        Camera = CameraObject.AddComponent<CameraEngine>();
        ListenerObject = new GameObject("listener");
        ListenerObject.transform.SetParent(CameraObject.transform, false);
        ListenerObject.transform.localPosition = new Vector3(0f, 0f, startPosZ);
        ListenerObject.AddComponent<SoundListener>();
        Listener = ListenerObject.AddComponent<CameraSoundListener>(l => l.targetCam = Camera);
    }

    public GameFixture Game { get; }

    public GameObject CameraObject { get; }

    public CameraEngine Camera { get; }

    public GameObject ListenerObject { get; }

    public CameraSoundListener Listener { get; }

    public Vector3 ListenerWorld => ListenerObject.transform.position;

    public float ListenerLocalZ => ListenerObject.transform.localPosition.Z;

    public void MoveCamera(float x, float z) => CameraObject.transform.position = new Vector3(x, 0f, z);

    public void Frames(int count) => Game.Frames(count);

    public void Dispose() => Game.Dispose();
}
