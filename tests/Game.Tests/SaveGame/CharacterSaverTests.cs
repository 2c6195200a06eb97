/*
 * Checks the character's part of a save point in two ways. One test saves and loads through the
 * whole fixture after moving the character; the other builds a save point by hand with a bad
 * position and passes its character table straight to the character saver.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>The character comes back where it stood, off whatever carried it, hidden until its wake-up.</summary>
public sealed class CharacterSaverTests
{
    [Fact]
    public void TheCharacterComesBackWhereItStoodOffItsParentAndHidden()
    {
        using var f = new SaverFixture();
        Vector3 at = f.Character.transform.position;
        byte[] save = f.Save();
        // Changes both parent and position after the save, so the load has to undo each of them.
        f.Character.SetParent(f.Vehicle.front!.transform);
        f.Character.Teleport(new Vector3(200f, 5f, 0f), Quaternion.Identity);

        f.Load(save);

        Assert.Equal(at, f.Character.transform.position);
        Assert.Null(f.Character.transform.parent);
        Assert.False(f.Character.meshCharacter!.enabled);
    }

    /// <summary>
    /// The third case is a finite number that merely lies too far out, so a check for NaN and
    /// infinity alone would not pass.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.PositiveInfinity)]
    [InlineData(5e7f, 0f)]
    public void AnImpossiblePositionIsReportedAndTheCharacterStaysWhereItIs(float x, float y)
    {
        using var f = new SaverFixture();
        Vector3 at = f.Character.transform.position;
        var b = new FlatBufferBuilder(1);
        // The character table is finished before the save table starts, since FlatBuffers tables
        // cannot be built inside one another. The rotation is the identity, which leaves the
        // position as the only reason to refuse the pose.
        CharacterData.StartCharacterData(b);
        CharacterData.AddPos(b, Vec3.CreateVec3(b, x, y, 0f));
        CharacterData.AddRot(b, Quat.CreateQuat(b, 0f, 0f, 0f, 1f));
        Offset<CharacterData> character = CharacterData.EndCharacterData(b);
        SaveData.StartSaveData(b);
        SaveData.AddCharacter(b, character);
        SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));

        f.CharacterSaver.Load(SaveData.GetRootAsSaveData(new ByteBuffer(b.SizedByteArray())).Character);

        Assert.Equal(at, f.Character.transform.position);
        Assert.Contains(f.Game.Warnings, w => w.StartsWith("SaveGame: character saved at an impossible pose", StringComparison.Ordinal));
    }
}
