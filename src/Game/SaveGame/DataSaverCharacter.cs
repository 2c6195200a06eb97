using System;
using System.Numerics;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Turns the player character into a save point's <see cref="CharacterData"/> and puts it back at loading: frozen,
/// taken off whatever it stood on, hidden until its wake-up, teleported and let go. An impossible saved pose
/// (NaN, far outside the world, a non-unit rotation) is reported and the character stays where it is.
/// </summary>
public sealed class DataSaverCharacter : DataSaver
{
    public Vec3 pos;
    public Quat rot;

    /// <summary>Writes the table of the game's character; the save manager saves only while there is one.</summary>
    public Offset<CharacterData> GetBuffer(FlatBufferBuilder builder)
        => GetBuffer(builder, API.Character ?? throw new InvalidOperationException("SaveGame: there is no character to save."));

    /// <summary>Writes the character's world position, moved by <paramref name="shift"/>, and its rotation into <paramref name="builder"/>.</summary>
    public Offset<CharacterData> GetBuffer(FlatBufferBuilder builder, Character character, Vector3 shift = default)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(character);
        Transform t = character.transform;
        CharacterData.StartCharacterData(builder);
        CharacterData.AddPos(builder, FBVec3(builder, t.position + shift));
        CharacterData.AddRot(builder, FBQuat(builder, t.rotation));
        return CharacterData.EndCharacterData(builder);
    }

    public void Load(CharacterData? data)
    {
        Character? character = API.Character;
        if (character == null)
        {
            Log.Warning("SaveGame: no character to load the save point's character into");
            return;
        }

        if (data is not CharacterData d || d.Pos is not Vec3 p)
        {
            Log.Warning("SaveGame: the save point holds no character position; the character stays where it is");
            return;
        }

        pos = p;
        Vector3 position = FBVec3(pos);
        Quaternion rotation = character.transform.rotation;
        if (d.Rot is Quat q)
        {
            rot = q;
            rotation = FBQuat(rot);
        }

        if (!SaveValues.IsSanePosition(position) || !SaveValues.IsSaneRotation(rotation))
        {
            Log.Warning("SaveGame: character saved at an impossible pose " + position + " " + rotation + "; it stays where it is");
            return;
        }

        character.FreezePhysics(true);
        character.SetParent(null);
        character.ShowMesh(false);
        character.Teleport(position, rotation);
        character.FreezePhysics(false);
    }
}
