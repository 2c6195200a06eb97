/*
 * Pins the binary layout of the structures handed to the Linux force-feedback interface. The
 * request numbers, the sizes and the field offsets are compared with fixed numbers, and a last
 * test looks at the raw bytes of a filled effect. The offsets come from Marshal while the byte
 * view shows the managed memory itself, so together they show that both layouts agree. A change to
 * a field's type or order in FfEffect or its parts should fail here first.
 */
using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Input.Rumble;
using Xunit;

namespace Engine.Tests.Input.Rumble;

/// <summary>
/// What the kernel's force-feedback interface expects of a 64-bit process: the ioctl request numbers, and the sizes and
/// byte offsets of the effect and of the event as the C compiler lays them out. A wrong number or a shifted field makes
/// the kernel refuse the effect, or play it with other magnitudes.
/// </summary>
public sealed class ForceFeedbackLayoutTests
{
    /// <summary>
    /// The request number carries the size of its argument in bits 16 to 29: 0x4030 holds 0x30 =
    /// 48, the size of FfEffect, and 0x4004 holds 4, the size of an int. A change in the size of
    /// the structure therefore goes with a different request.
    /// </summary>
    public static TheoryData<string, ulong> Requests => new()
    {
        { "upload effect", 0x40304580 },
        { "remove effect", 0x40044581 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void IoctlRequestsAreTheKernels(string request, ulong expected)
    {
        nuint actual = request == "upload effect" ? ForceFeedback.UploadEffect : ForceFeedback.RemoveEffect;
        Assert.Equal(expected, (ulong)actual);
    }

    /// <summary>
    /// The effect is 16 bytes of head and 32 of kinds. The event is two 8-byte time fields, two of
    /// 2 bytes and one of 4, which makes 24.
    /// </summary>
    [Theory]
    [InlineData(typeof(FfEffect), 48)]
    [InlineData(typeof(FfEffectKinds), 32)]
    [InlineData(typeof(FfTrigger), 4)]
    [InlineData(typeof(FfReplay), 4)]
    [InlineData(typeof(InputEvent), 24)]
    public void SizesAreThoseOfA64BitProcess(Type type, int size)
    {
        // Checked first, because fields of pointer size shrink in a 32-bit process and the size
        // below would fail without saying why.
        Assert.True(Environment.Is64BitProcess, "the layout is that of a 64-bit process");
        Assert.Equal(size, Marshal.SizeOf(type));
    }

    /// <summary>
    /// The trigger starts at 6 and the replay at 10, 4 bytes each, so the head ends at 14. The
    /// kinds start at 16 because they hold an 8-byte pointer and must be aligned to 8; the pointer
    /// itself sits at 16 + 24 = 40.
    /// </summary>
    [Theory]
    [InlineData("type", 0)]
    [InlineData("id", 2)]
    [InlineData("direction", 4)]
    [InlineData("trigger.button", 6)]
    [InlineData("trigger.interval", 8)]
    [InlineData("replay.length", 10)]
    [InlineData("replay.delay", 12)]
    [InlineData("u.rumble.strong_magnitude", 16)]
    [InlineData("u.rumble.weak_magnitude", 18)]
    [InlineData("u.periodic.custom_data", 40)]
    public void EffectFieldsSitAtTheKernelsOffsets(string field, int offset)
    {
        Assert.Equal(offset, EffectOffset(field));
    }

    [Theory]
    [InlineData(nameof(InputEvent.Seconds), 0)]
    [InlineData(nameof(InputEvent.Microseconds), 8)]
    [InlineData(nameof(InputEvent.Type), 16)]
    [InlineData(nameof(InputEvent.Code), 18)]
    [InlineData(nameof(InputEvent.Value), 20)]
    public void EventFieldsSitAtTheKernelsOffsets(string field, int offset)
    {
        Assert.Equal(offset, (int)Marshal.OffsetOf<InputEvent>(field));
    }

    [Fact]
    public void TheMagnitudesWrittenAreTheBytesTheKernelReads()
    {
        // The values have different high and low bytes where possible, so that swapped bytes or
        // swapped magnitudes show.
        var effect = new FfEffect { Type = ForceFeedback.FfRumble, Id = -1, Replay = new FfReplay { Length = 1000 } };
        effect.Kinds.StrongMagnitude = 0x1234;
        effect.Kinds.WeakMagnitude = 0xABCD;
        // Views the structure in place without copying or marshalling, so these are the bytes as
        // they lie in memory.
        Span<byte> bytes = MemoryMarshal.AsBytes(new Span<FfEffect>(ref effect));

        Assert.Equal(Unsafe.SizeOf<FfEffect>(), bytes.Length);
        // Lowest byte first: the type 0x0050 is 50 00, and the id -1 is FF FF. Below, the length
        // 1000 = 0x03E8 at offset 10 is E8 03.
        Assert.Equal(new byte[] { 0x50, 0x00, 0xFF, 0xFF }, bytes[..4].ToArray());
        Assert.Equal(new byte[] { 0xE8, 0x03 }, bytes[10..12].ToArray());
        Assert.Equal(new byte[] { 0x34, 0x12, 0xCD, 0xAB }, bytes[16..20].ToArray());
    }

    /// <summary>
    /// Translates the C name of a field into its offset from the start of FfEffect. A nested field
    /// is the offset of its part plus its offset within that part: u.rumble.weak_magnitude is 16 +
    /// 2 = 18.
    /// </summary>
    private static int EffectOffset(string field)
    {
        int head(string name) => (int)Marshal.OffsetOf<FfEffect>(name);
        // The last arm stands for u.periodic.custom_data, so a new field name needs its own arm
        // above it.
        return field switch
        {
            "type" => head(nameof(FfEffect.Type)),
            "id" => head(nameof(FfEffect.Id)),
            "direction" => head(nameof(FfEffect.Direction)),
            "trigger.button" => head(nameof(FfEffect.Trigger)) + (int)Marshal.OffsetOf<FfTrigger>(nameof(FfTrigger.Button)),
            "trigger.interval" => head(nameof(FfEffect.Trigger)) + (int)Marshal.OffsetOf<FfTrigger>(nameof(FfTrigger.Interval)),
            "replay.length" => head(nameof(FfEffect.Replay)) + (int)Marshal.OffsetOf<FfReplay>(nameof(FfReplay.Length)),
            "replay.delay" => head(nameof(FfEffect.Replay)) + (int)Marshal.OffsetOf<FfReplay>(nameof(FfReplay.Delay)),
            "u.rumble.strong_magnitude" => head(nameof(FfEffect.Kinds)) + (int)Marshal.OffsetOf<FfEffectKinds>(nameof(FfEffectKinds.StrongMagnitude)),
            "u.rumble.weak_magnitude" => head(nameof(FfEffect.Kinds)) + (int)Marshal.OffsetOf<FfEffectKinds>(nameof(FfEffectKinds.WeakMagnitude)),
            _ => head(nameof(FfEffect.Kinds)) + (int)Marshal.OffsetOf<FfEffectKinds>(nameof(FfEffectKinds.PeriodicCustomData)),
        };
    }
}
