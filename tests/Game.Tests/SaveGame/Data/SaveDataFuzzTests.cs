/*
 * Generates damaged save points from two valid samples and runs each through
 * SavePointFile.TryRead. MakeCase picks the kind of damage, TablePosition aims it, and
 * ReadEverything walks through whatever the reader accepts. An exception from either the reader or
 * the walk fails the test with the number of the case, and both outcomes are counted to show that
 * the cases exercise each side.
 */
using System;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame.Data;

/// <summary>
/// Random, cut, bit-flipped and patched save points fed to the reader (fixed seed): no exception escapes, and a
/// buffer the reader accepts can have every field, string, vector and state buffer read without leaving its bytes.
/// </summary>
public sealed class SaveDataFuzzTests
{
    /// <summary>
    /// Shared evenly by the six kinds of damage, 1000 cases each; the thresholds at the end of the
    /// test come to 600.
    /// </summary>
    private const int Cases = 6000;

    [Fact]
    public void NoMutatedSavePointThrowsAndEveryAcceptedOneReadsWhole()
    {
        // One generator feeds the cases in order, so a case depends on the draws before it: rerun
        // the loop from the start to reproduce a failure.
        var random = new Random(20261218);
        byte[] small = new SavePointSample { Screenshot = SavePointSample.Pattern(40) }.Build();
        byte[] large = new SavePointSample { Screenshot = SavePointSample.Pattern(40_000) }.Build();
        // The flag is static and outlives this test, so its old value is kept and put back in the
        // finally block.
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        int accepted = 0;
        int rejected = 0;
        try
        {
            for (int i = 0; i < Cases; i++)
            {
                // The remainder picks the damage and bit 3 of i the sample: 0 to 7 use the small
                // one, 8 to 15 the large one. The two patterns drift against each other, so each
                // kind meets both sizes; kind 0 has the small one at case 6 and the large one at
                // case 12.
                byte[] bytes = MakeCase(random, i % 6, (i & 8) != 0 ? large : small);
                try
                {
                    if (SavePointFile.TryRead("sg_fuzz.fb", bytes, out SaveData data))
                    {
                        accepted++;
                        // Stands inside the try block, so a buffer that passes the checks but
                        // breaks on reading counts as a failure too.
                        ReadEverything(data);
                    }
                    else
                    {
                        rejected++;
                    }
                }
                catch (Exception e)
                {
                    throw new InvalidOperationException("case " + i + " of kind " + (i % 6) + " threw", e);
                }
            }
        }
        finally
        {
            Log.WriteToConsole = console;
        }

        // Both outcomes must be common, or the cases test only one side of the reader.
        Assert.True(accepted > Cases / 10, accepted + " accepted");
        Assert.True(rejected > Cases / 10, rejected + " rejected");
    }

    /// <summary>
    /// The valid array is shared by later cases, so the kinds that start from it change a clone or
    /// return a slice, never the array itself.
    /// </summary>
    private static byte[] MakeCase(Random random, int kind, byte[] valid)
    {
        switch (kind)
        {
            case 0:
                {
                    // Lengths run from 0 to 199, which includes the empty file.
                    var noise = new byte[random.Next(0, 200)];
                    random.NextBytes(noise);
                    return noise;
                }

            case 1:
                {
                    // Noise behind a plausible header, so the table checks are what reject it.
                    var noise = new byte[random.Next(8, 400)];
                    random.NextBytes(noise);
                    // Writes the root offset into the first four bytes, with the file identifier
                    // following in the next four; the minimum length of 8 leaves room for both.
                    // The mask rounds down to a multiple of 4, and the range reaches slightly past
                    // the end: with 100 bytes, a draw of 107 becomes 104, outside the buffer.
                    BitConverter.GetBytes(random.Next(0, noise.Length + 8) & ~3).CopyTo(noise, 0);
                    "0001"u8.CopyTo(noise.AsSpan(4));
                    return noise;
                }

            case 2:
                {
                    byte[] flipped = (byte[])valid.Clone();
                    int flips = random.Next(1, 4);
                    for (int f = 0; f < flips; f++)
                    {
                        // Flips a single bit. Two flips can hit the same bit and cancel out, so a
                        // case may come back undamaged.
                        flipped[TablePosition(random, flipped.Length)] ^= (byte)(1 << random.Next(8));
                    }

                    return flipped;
                }

            case 3:
                // The upper bound is exclusive, so at least one byte is missing.
                return valid[..random.Next(0, valid.Length)];

            case 4:
                {
                    // One aligned 16- or 32-bit word replaced: offsets, sizes and values alike.
                    byte[] patched = (byte[])valid.Clone();
                    int width = random.Next(2) == 0 ? 2 : 4;
                    // Integer division rounds the position down to a multiple of the width: 1023
                    // becomes 1020 for a width of 4.
                    int at = TablePosition(random, patched.Length) / width * width;
                    var word = new byte[width];
                    random.NextBytes(word);
                    word.CopyTo(patched, at);
                    return patched;
                }

            default:
                {
                    // A small number written where an offset or a length may sit: the likeliest damage to survive.
                    byte[] patched = (byte[])valid.Clone();
                    int at = TablePosition(random, patched.Length) / 4 * 4;
                    // Writes a multiple of 4 between -256 and 252. The Min keeps all four bytes
                    // inside the array when the position lies close to its end.
                    BitConverter.GetBytes(random.Next(-64, 64) * 4).CopyTo(patched, Math.Min(at, patched.Length - 4));
                    return patched;
                }
        }
    }

    // Most of a large save point is screenshot; aim at the tables at its two ends.
    private static int TablePosition(Random random, int length)
    {
        // Picks from the first and last 800 bytes of a long array. With a length of 41,600, a draw
        // of 700 stays 700, while 900 becomes 41,600 - 1600 + 900 = 40,900. An array of up to 1600
        // bytes is covered whole, because length - ends is then 0.
        int ends = Math.Min(length, 1600);
        int at = random.Next(ends);
        return at < ends / 2 ? at : length - ends + at;
    }

    /// <summary>
    /// The sums are thrown away; what counts is that each getter touches its bytes. Absent tables
    /// and structs are skipped or read as a default, since damage can make a field look unset.
    /// </summary>
    private static void ReadEverything(SaveData data)
    {
        _ = data.Pos + data.Playtime + data.Date;
        _ = data.Name?.Length;
        for (int i = 0; i < data.ScenesLength; i++)
        {
            _ = data.GetScenes(i).Length;
        }

        _ = data.GetScreenshotArray();
        if (data.Vehicle is VehicleData v)
        {
            _ = v.FrontCover | v.CameraFocus;
            if (v.Front is VehicleFrontData front)
            {
                _ = (front.Pos?.X ?? 0f) + (front.Pos?.Z ?? 0f) + (front.Rot?.W ?? 0f);
            }

            if (v.Back is VehicleBackData back)
            {
                _ = (back.Pos?.Y ?? 0f) + (back.Rot?.X ?? 0f) + (back.BrokeApart ? 1f : 0f);
            }

            if (v.Motor is VehicleMotorData motor)
            {
                // The single bar evaluates both operands, where a double bar would skip the second
                // flag whenever the first is true. The same holds for the long chain of module
                // flags below.
                _ = motor.Health + motor.Energy + motor.Distance + (motor.Enabled | motor.BrokenWheels ? 1f : 0f);
            }

            _ = (v.Sail?.Health ?? 0f) + (v.Oven?.Health ?? 0f);
            _ = (v.Lift?.Enabled ?? false) | (v.Hydrant?.Enabled ?? false) | (v.LeashBack?.Enabled ?? false)
                | (v.LeashFront?.Enabled ?? false) | (v.Ramp?.Enabled ?? false) | (v.FrontLight?.Enabled ?? false)
                | (v.Cabin?.Enabled ?? false) | (v.MotorUpgrade?.Enabled ?? false) | (v.RepairStation?.Enabled ?? false);
            if (v.ItemCollector is VehicleItemCollectorData collector)
            {
                _ = collector.Health;
                _ = collector.GetItemsArray();
            }
        }

        if (data.Character is CharacterData c)
        {
            _ = (c.Pos?.X ?? 0f) + (c.Rot?.W ?? 0f);
        }

        for (int i = 0; i < data.SavablesLength; i++)
        {
            SavableData r = data.GetSavables(i);
            _ = (r.Id?.Length ?? 0) + (r.Guid?.Length ?? 0) + (r.Name?.Length ?? 0) + r.InstanceId + r.Scene;
            byte[] state = r.GetBufferArray();
            // A savable's state is a FlatBuffer of its own, which the outer checks see only as
            // bytes. It therefore needs its own verification before it is read as a transform.
            var bb = new ByteBuffer(state);
            if (TransformData.VerifyTransformData(bb))
            {
                TransformData t = TransformData.GetRootAsTransformData(bb);
                _ = (t.Pos?.X ?? 0f) + (t.LocalRot?.W ?? 0f) + t.Parent;
            }
        }
    }
}
