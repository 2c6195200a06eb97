/*
 * Turns one savable record into a FlatBuffers table for test save data, and into a text line that
 * shows its content.
 */
using System;
using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;

namespace Game.Tests.Support;

/// <summary>One savable record of a <see cref="SavePointSample"/>; scene -1 stays out of the buffer as the game does.</summary>
internal sealed record SavableSample(string? Id, int InstanceId, string? Guid, string? Name, int Scene, byte[] Buffer)
{
    public Offset<SavableData> Build(FlatBufferBuilder b)
    {
        // Strings and the byte vector must be finished before the table starts, since FlatBuffers
        // does not allow nesting them inside it.
        StringOffset id = b.CreateString(Id ?? "");
        StringOffset guid = b.CreateString(Guid ?? "");
        StringOffset name = b.CreateString(Name ?? "");
        VectorOffset buffer = Buffer.Length > 0 ? SavableData.CreateBufferVector(b, Buffer) : default;
        SavableData.StartSavableData(b);
        SavableData.AddId(b, id);
        SavableData.AddInstanceId(b, InstanceId);
        SavableData.AddGuid(b, guid);
        SavableData.AddName(b, name);
        if (Scene != -1)
        {
            SavableData.AddScene(b, Scene);
        }

        if (Buffer.Length > 0)
        {
            SavableData.AddBuffer(b, buffer);
        }

        return SavableData.EndSavableData(b);
    }

    /// <summary>
    /// Prints the bytes as hex, so two samples can be compared by content; the record's own
    /// equality compares the array by reference.
    /// </summary>
    public override string ToString()
        => "savable " + Id + "|" + InstanceId + "|" + Guid + "|" + Name + "|" + Scene + "|" + Convert.ToHexString(Buffer);
}
