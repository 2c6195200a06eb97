using System;
using Engine.Input.Backend;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>
/// The input system reads the keyboard from its source in one call a frame. Every source must answer that call as
/// its own key-by-key reads do, frame after frame: a pad script's keys over the real devices, over nothing when
/// headless, the mouse-finger source over either, the engine's own sources.
/// </summary>
public sealed class WholeKeyboardReadTests
{
    private const string Script = "0.05 down LeftArrow\n0.1 down Space\n0.2 up Space\n0.25 down Escape\n0.3 up LeftArrow\n"
        + "0.35 down Z\n0.4 down KeypadMinus\n0.5 up Escape\n0.55 up Z\n";

    public static TheoryData<string> Sources() => new() { "script", "script over devices", "finger over script over devices", "devices", "nothing" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void TheWholeKeyboardReadsAsEachKeyDoes(string kind)
    {
        var devices = new FakeInputSource();
        ScriptedPadSource? script = kind.StartsWith("script", StringComparison.Ordinal) || kind.StartsWith("finger", StringComparison.Ordinal)
            ? new ScriptedPadSource(PadScript.Parse(Script, "keys.txt"), kind == "script" ? null : devices)
            : null;
        IInputSource source = kind switch
        {
            "finger over script over devices" => new MouseFingerSource(script!),
            "devices" => devices,
            "nothing" => NullInputSource.Instance,
            _ => script!,
        };

        var random = new Random(7);
        int count = InputSystem.KeyCount;
        var whole = new bool[count];
        for (int frame = 0; frame < 40; frame++)
        {
            // The real keyboard changes under the script too, keys the script holds among them.
            var key = (Key)(1 + random.Next(count - 1));
            devices.SetKey(key, random.Next(2) == 0);
            if (frame % 3 == 0)
            {
                devices.SetKey(Key.Space, frame % 2 == 0);
            }

            script?.AdvanceTo(frame * 0.0167);
            source.Poll();

            Array.Fill(whole, random.Next(2) == 0);
            source.ReadKeys(whole);
            for (int k = 1; k < count; k++)
            {
                Assert.True(source.IsKeyDown((Key)k) == whole[k], "frame " + frame + ", key " + (Key)k);
            }
        }
    }
}
