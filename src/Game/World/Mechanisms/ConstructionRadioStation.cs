using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A radio's dial puzzle: the character turns <see cref="rotationPlatform"/>; each physics step its angle gives a
/// signal from −1 (well below the correct range) through 0 (inside it, its ends included) to +1 (well above),
/// which turns <see cref="signalNeedle"/> and sets the sound parameters. Entering and leaving the correct range
/// raise their scene events. The check starts a second after <see cref="StartCheck"/>.
/// </summary>
public sealed class ConstructionRadioStation : Behaviour
{
    /// <summary>The correct range of the dial's angle, degrees (x lowest, y highest), within −89..89.</summary>
    public Vector2 correctAngleRange;
    public SceneEvent onCorrectRangeEnter = new();
    public SceneEvent onCorrectRangeExit = new();
    public Transform? rotationPlatform;
    public Transform? signalNeedle;
    public FmodEventParameter[] parameterNeedles = System.Array.Empty<FmodEventParameter>();

    /// <summary>The signal of the last check, −1..1.</summary>
    public float lastSignal;

    private readonly WaitForSeconds _firstWait = new(1f);

    public void StartCheck() => StartRoutine(Check());

    /// <summary>The signal for a dial at <paramref name="angle"/> degrees (−180..180).</summary>
    public float Signal(float angle)
    {
        if (angle < correctAngleRange.X)
        {
            return Converter.Remap(angle, -89f, correctAngleRange.X, -1f, 0f, true);
        }

        if (angle > correctAngleRange.Y)
        {
            return Converter.Remap(angle, 89f, correctAngleRange.Y, 1f, 0f, true);
        }

        return 0f;
    }

    /// <summary>One look at the dial: the signal, the parameters, the range events and the needle.</summary>
    public void CheckOnce()
    {
        if (rotationPlatform == null)
        {
            return;
        }

        float angle = MathTool.GetNonGimbalEulerAxisRotation(rotationPlatform.localEulerAngles.Z);
        float signal = Signal(angle);
        float strength = System.MathF.Abs(signal);
        for (int i = 0; i < parameterNeedles.Length; i++)
        {
            parameterNeedles[i].SetAndUpdateParameter(strength);
        }

        if (signal == 0f && lastSignal != 0f)
        {
            onCorrectRangeEnter.Invoke();
        }

        if (signal != lastSignal && lastSignal == 0f)
        {
            onCorrectRangeExit.Invoke();
        }

        if (signalNeedle != null)
        {
            float z = Converter.Remap(signal, -1f, 1f, 75f, -90f, true);
            signalNeedle.rotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, z));
        }

        lastSignal = signal;
    }

    private IEnumerator Check()
    {
        yield return _firstWait;
        while (enabled)
        {
            CheckOnce();
            yield return WaitForFixedStep.Shared;
        }
    }
}
