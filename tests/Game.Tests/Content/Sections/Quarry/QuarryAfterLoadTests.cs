using System;
using System.Numerics;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Quarry;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// A character that stood on the vehicle before a save point loaded, and is put back on one of the quarry's
/// moving decks where it was saved: the deck carries it as it carried it before the save.
/// </summary>
public sealed class QuarryAfterLoadTests
{
    /// <summary>Stands the character on a piece of vehicle floor hung in the air above the pond.</summary>
    private static void StandOnTheVehicle(QuarryRig rig)
    {
        var floor = new GameObject("Vehicle Floor") { layer = GameLayers.Vehicle };
        floor.transform.position = new Vector3(QuarryScene.PondFrom + 30f, 40f, 0f);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(6f, 0.4f, 2f));
        rig.Character.Teleport(floor.transform.position + new Vector3(0f, 0.2f + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f, 0f), Quaternion.Identity);
        Assert.True(rig.Until(() => rig.Character.transform.parent == floor.transform, 2f), "the character never stood on the vehicle floor");
        Assert.Equal(CharacterPosition.OnVehicle, rig.Character.position);
    }

    /// <summary>The character's table of a save point with the character standing at <paramref name="centre"/>.</summary>
    private static CharacterData SavedAt(Vector3 centre)
    {
        var b = new FlatBufferBuilder(1);
        CharacterData.StartCharacterData(b);
        CharacterData.AddPos(b, Vec3.CreateVec3(b, centre.X, centre.Y, centre.Z));
        CharacterData.AddRot(b, Quat.CreateQuat(b, 0f, 0f, 0f, 1f));
        b.Finish(CharacterData.EndCharacterData(b).Value);
        var data = default(CharacterData);
        data.__init(b.DataBuffer.GetInt(b.DataBuffer.Position) + b.DataBuffer.Position, b.DataBuffer);
        return data;
    }

    [Fact]
    public void ACharacterLoadedOffTheVehicleOntoARaftIsCarriedByIt()
    {
        using var rig = new QuarryRig();
        ConstructionRaft raft = rig.Find<ConstructionRaft>("Quarry Raft Out");
        rig.Place(QuarryScene.RaftOutFrom, QuarryScene.ShelfTop);
        Assert.True(rig.Until(() => raft.raftState == RaftState.Moving && raft.isRunning, 2f), "the raft did not set off");
        float offset = rig.Character.transform.position.X - raft.transform.position.X;
        float lift = rig.Character.transform.position.Y - raft.transform.position.Y;

        StandOnTheVehicle(rig);
        new DataSaverCharacter().Load(SavedAt(raft.transform.position + new Vector3(offset, lift, 0f)));
        rig.Character.ShowMesh(true);
        rig.Game.Frames(5);
        float x0 = raft.transform.position.X;
        rig.Game.Frames(50);

        Assert.True(raft.transform.position.X > x0 + 2f, "the raft stood still");
        Assert.Equal(offset, rig.Character.transform.position.X - raft.transform.position.X, 0);
        Assert.Equal(CharacterPosition.OnField, rig.Character.position);
        Assert.Equal(QuarryScene.ShelfTop, rig.Feet.Y, 1);
    }
}
