/*
 * Checks savables by round trip: a test makes objects in a SavableFixture, takes the bytes from
 * Save, alters or unloads part of the world, then calls Load and compares objects and records.
 * Matching by save identifier writes into the object that exists, while recreation replaces it
 * with one built from the template registered under the record's guid. Templates must therefore be
 * added to the manager's prefabList before Load. The tests for damaged and impossible values skip
 * the round trip and hand bytes straight to LoadState. Scene numbers in the assertions follow the
 * fixture's build: Logic 0, Base 1, Section 2, Fen 3.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>Savable objects write their records at saving and come back matched by save identifier or recreated from templates.</summary>
public sealed class SavableObjectsTests
{
    [Fact]
    public void AnObjectWithASaveIdReturnsToWhereItWasSaved()
    {
        using var f = new SavableFixture();
        TransformSaver crate = f.Make<TransformSaver>(f.Section, "Crate", new Vector3(12f, 3f, 0f), "crate-1");
        byte[] save = f.Save();
        crate.transform.position = new Vector3(80f, -4f, 0f);

        f.Load(save);

        Assert.Equal(new Vector3(12f, 3f, 0f), crate.transform.position);
        // The record carries the instance id the crate had when it was saved. The crate was
        // matched and not rebuilt, so that id and its present one are equal.
        Assert.Equal(crate.GetInstanceID(), crate.GetExInstanceId());
    }

    [Fact]
    public void AnObjectWithoutSaveIdIsWrittenButNeverRestored()
    {
        using var f = new SavableFixture();
        TransformSaver loose = f.Make<TransformSaver>(f.Section, "Loose", new Vector3(1f, 1f, 0f));
        byte[] save = f.Save();
        loose.transform.position = new Vector3(5f, 5f, 0f);

        f.Load(save);

        // The loose object is the only savable in the fixture, so its record is at index 0.
        SavableData record = SavableFixture.Read(save).GetSavables(0);
        Assert.Equal("", record.Id);
        Assert.Equal("Loose", record.Name);
        Assert.Equal("", record.Guid);
        // The record holds (1, 1, 0), but with neither a save identifier nor a guid nothing leads
        // back to the object, so it stays where the test moved it.
        Assert.Equal(new Vector3(5f, 5f, 0f), loose.transform.position);
    }

    [Fact]
    public void TwoObjectsWithTheSameSaveIdBothLoadTheRecord()
    {
        using var f = new SavableFixture();
        TransformSaver first = f.Make<TransformSaver>(f.Section, "Twin", new Vector3(2f, 0f, 0f), "twin");
        byte[] save = f.Save();
        // Made after the save, so there is one record for two objects. Both end at (2, 0, 0),
        // which shows that a record is not used up by its first match.
        TransformSaver second = f.Make<TransformSaver>(f.Base, "Twin", new Vector3(9f, 9f, 0f), "twin");
        first.transform.position = new Vector3(7f, 7f, 0f);

        f.Load(save);

        Assert.Equal(new Vector3(2f, 0f, 0f), first.transform.position);
        Assert.Equal(new Vector3(2f, 0f, 0f), second.transform.position);
    }

    [Fact]
    public void AReferenceSaverRecordHasNoBuffer()
    {
        using var f = new SavableFixture();
        f.Make<ReferenceSaver>(f.Base, "Pole", Vector3.Zero, "pole");

        SaveData data = SavableFixture.Read(f.Save());

        Assert.Equal(1, data.SavablesLength);
        // A savable without state still gets a record, so that others can refer to it. Its buffer
        // has length 0 and is read as an empty array, not as null.
        Assert.Equal(0, data.GetSavables(0).BufferLength);
        Assert.Empty(data.GetSavables(0).GetBufferArray());
    }

    [Fact]
    public void ARecreatedObjectIsBuiltFromItsTemplateInItsSceneWithItsPose()
    {
        using var f = new SavableFixture();
        f.Manager.prefabList.AddPrefab("barrel-guid", BarrelTemplate());
        TransformSaver barrel = MakeBarrel(f, f.Section, new Vector3(30f, 2f, 0f));
        int savedId = barrel.GetInstanceID();
        int warnedBefore = 0;
        // The handler hangs on the old barrel, so the count shows that the object about to be
        // replaced is told once.
        barrel.onBeforeRecreation += () => warnedBefore++;
        byte[] save = f.Save();
        // Section is number 2 in the fixture's build.
        Assert.Equal(2, SavableFixture.Read(save).GetSavables(0).Scene);

        f.Load(save);

        Assert.Equal(1, warnedBefore);
        Assert.False(EngineObject.IsAlive(barrel));
        TransformSaver again = Single<TransformSaver>();
        // The name comes from the record: the template alone would have given "Barrel".
        Assert.Equal("Barrel (3)", again.gameObject.name);
        Assert.Same(f.Section, again.gameObject.scene);
        Assert.Equal(new Vector3(30f, 2f, 0f), again.transform.position);
        // The new object has an instance id of its own. It keeps the saved one beside it, and
        // GetSavableByInstanceId finds it by that old number, so references stored in the save
        // still resolve.
        Assert.Equal(savedId, again.GetExInstanceId());
        Assert.Equal("barrel-guid", again.GetPrefabGuid());
        Assert.Same(again, f.Manager.GetSavableByInstanceId(savedId));
    }

    [Fact]
    public void ARecreatedObjectSavedInASceneNoLongerLoadedLandsInSceneOne()
    {
        using var f = new SavableFixture();
        f.Manager.prefabList.AddPrefab("barrel-guid", BarrelTemplate());
        LoadedScene fen = Engine.Core.SceneLoading.Scenes.LoadScene("Fen", LoadSceneMode.Additive);
        MakeBarrel(f, fen, new Vector3(50f, 1f, 0f));
        byte[] save = f.Save();
        Assert.Equal(3, SavableFixture.Read(save).GetSavables(0).Scene);
        Engine.Core.SceneLoading.Scenes.UnloadSceneAsync(fen);
        // The unload is asynchronous, so a frame passes before the load looks for scene 3.
        f.Game.Frames(1);

        f.Load(save);

        // Scene 3 is gone, so the barrel falls back to number 1, which is Base.
        Assert.Same(f.Base, Single<TransformSaver>().gameObject.scene);
    }

    [Fact]
    public void ARecreatedObjectWithOnlyTheLogicSceneLoadedStaysWhereItWasMade()
    {
        using var f = new SavableFixture();
        f.Manager.prefabList.AddPrefab("barrel-guid", BarrelTemplate());
        MakeBarrel(f, f.Section, new Vector3(50f, 1f, 0f));
        byte[] save = f.Save();
        Engine.Core.SceneLoading.Scenes.UnloadSceneAsync(f.Section);
        Engine.Core.SceneLoading.Scenes.UnloadSceneAsync(f.Base);
        f.Game.Frames(2);
        // Guards the case under test: with Logic alone there is neither the saved scene 2 nor the
        // fallback scene 1 to move the barrel to.
        Assert.Equal(1, Engine.Core.SceneLoading.Scenes.sceneCount);

        f.Load(save);

        TransformSaver again = Single<TransformSaver>();
        Assert.Same(Engine.Core.SceneLoading.Scenes.GetSceneAt(0), again.gameObject.scene);
        // The pose is restored even though the move to another scene is left out.
        Assert.Equal(new Vector3(50f, 1f, 0f), again.transform.position);
    }

    [Fact]
    public void AMissingTemplateIsReportedAndTheOtherRecordsStillLoad()
    {
        using var f = new SavableFixture();
        // No template is registered for barrel-guid in this test, which makes the barrel's record
        // impossible to recreate.
        MakeBarrel(f, f.Section, new Vector3(30f, 2f, 0f));
        TransformSaver crate = f.Make<TransformSaver>(f.Section, "Crate", new Vector3(4f, 0f, 0f), "crate-1");
        byte[] save = f.Save();
        crate.transform.position = new Vector3(60f, 0f, 0f);

        f.Load(save);

        // The name in the warning is the saved object's, so the report points at the record and
        // not at a template.
        Assert.Contains("SaveGame: Could not find prefab Barrel (3) (GUID:barrel-guid) in prefab list!", f.Game.Warnings);
        Assert.Equal(new Vector3(4f, 0f, 0f), crate.transform.position);
    }

    [Fact]
    public void AChildComesBackUnderTheSavedParentWithItsLocalPose()
    {
        using var f = new SavableFixture();
        ReferenceSaver raft = f.Make<ReferenceSaver>(f.Section, "Raft", new Vector3(10f, 0f, 0f), "raft");
        // The position is a world position: with the raft at (10, 0, 0), the crate's local
        // position becomes (1, 1, 0).
        TransformSaver crate = f.Make<TransformSaver>(f.Section, "Crate", new Vector3(11f, 1f, 0f), "crate-1", raft.transform);
        byte[] save = f.Save();
        crate.transform.SetParent(null, true);
        crate.transform.position = new Vector3(70f, 0f, 0f);
        // A ReferenceSaver stores no pose, so the raft stays at x = 20 through the load. The crate
        // then lands at 20 + 1 = 21 and not at its saved world x of 11.
        raft.transform.position = new Vector3(20f, 0f, 0f);

        f.Load(save);

        Assert.Same(raft.transform, crate.transform.parent);
        Assert.Equal(new Vector3(1f, 1f, 0f), crate.transform.localPosition);
        Assert.Equal(new Vector3(21f, 1f, 0f), crate.transform.position);
    }

    [Fact]
    public void AParentWithoutSavableStores999999AndTheChildStaysUnderItsSceneParent()
    {
        using var f = new SavableFixture();
        var cart = new GameObject("Cart");
        Engine.Core.SceneLoading.Scenes.MoveGameObjectToScene(cart, f.Section);
        cart.transform.position = new Vector3(10f, 0f, 0f);
        // The crate's local position under the cart is (12 - 10, 1, 0) = (2, 1, 0).
        TransformSaver crate = f.Make<TransformSaver>(f.Section, "Crate", new Vector3(12f, 1f, 0f), "crate-1", cart.transform);
        byte[] save = f.Save();
        cart.transform.position = new Vector3(40f, 0f, 0f);

        // The record's buffer is a complete FlatBuffer of its own, so it is read from its own root
        // and not through the save's.
        byte[] state = SavableFixture.Read(save).GetSavables(0).GetBufferArray();
        Assert.Equal(SaveValues.NoParentInstanceId, TransformData.GetRootAsTransformData(new Google.FlatBuffers.ByteBuffer(state)).Parent);

        f.Load(save);

        Assert.Same(cart.transform, crate.transform.parent);
        // The local pose is applied under the moved cart, 40 + 2 = 42. Using the saved world
        // position would have pulled the crate back to x = 12.
        Assert.Equal(new Vector3(42f, 1f, 0f), crate.transform.position);
    }

    public static IEnumerable<object[]> DamagedStates()
    {
        // Three bytes cannot hold the four-byte root offset and the four-byte identifier after it,
        // so reading stops at the identifier.
        yield return new object[] { new byte[] { 1, 2, 3 }, "TransformSaver: Could read identifier from Crate" };
        // The identifier "0001" is in place, so this one gets past the first check. Its root
        // offset, 255 in little-endian order, points far outside the eight bytes and fails the
        // verification.
        yield return new object[] { new byte[] { 0xFF, 0, 0, 0, (byte)'0', (byte)'0', (byte)'0', (byte)'1' }, "TransformSaver: damaged state of Crate, it keeps its place in the scene" };
    }

    [Theory]
    [MemberData(nameof(DamagedStates))]
    public void ADamagedStateBufferIsReportedAndTheObjectKeepsItsScenePlace(byte[] state, string error)
    {
        using var f = new SavableFixture();
        TransformSaver crate = f.Make<TransformSaver>(f.Section, "Crate", new Vector3(3f, 3f, 0f), "crate-1");

        crate.LoadState(state);

        Assert.Contains(error, f.Game.Errors);
        Assert.Equal(new Vector3(3f, 3f, 0f), crate.transform.position);
    }

    [Fact]
    public void ImpossibleSavedValuesAreReportedAndTheSaneOnesLoad()
    {
        using var f = new SavableFixture();
        TransformSaver crate = f.Make<TransformSaver>(f.Section, "Crate", new Vector3(3f, 3f, 0f), "crate-1");
        var b = new Google.FlatBuffers.FlatBufferBuilder(1);
        TransformData.StartTransformData(b);
        // Structs are stored inline in a table, so each must be created between StartTransformData
        // and EndTransformData, right where it is added.
        TransformData.AddPos(b, Vec3.CreateVec3(b, float.NaN, 1f, 0f));
        TransformData.AddRot(b, Quat.CreateQuat(b, 0f, 0f, 0f, 0f));
        // The one usable value: its length is 1, since 0.36 + 0.64 = 1.
        TransformData.AddLocalRot(b, Quat.CreateQuat(b, 0f, 0f, 0.6f, 0.8f));
        TransformData.AddParent(b, crate.GetInstanceID());
        TransformData.FinishTransformDataBuffer(b, TransformData.EndTransformData(b));
        // LoadState runs here without the saver's Load, so the saved id and the savables array are
        // set by hand. The parent number then names the crate itself, which must not become its
        // own parent.
        crate.SetExInstanceId(crate.GetInstanceID());
        f.Manager.savableDataSaver.savables = new Savable[] { crate };

        crate.LoadState(b.SizedByteArray());

        Assert.Equal(new Vector3(3f, 3f, 0f), crate.transform.position);
        Assert.Null(crate.transform.parent);
        Assert.Equal(new Quaternion(0f, 0f, 0.6f, 0.8f), crate.transform.localRotation);
        // One warning each for the NaN position, the zero-length rotation and the parent. The
        // local rotation is applied without one.
        Assert.Equal(3, f.Game.Warnings.FindAll(w => w.StartsWith("TransformSaver: Crate", System.StringComparison.Ordinal)).Count);
    }

    /// <summary>
    /// The guid set here must equal the one in MakeBarrel and the key given to AddPrefab, or the
    /// record finds no template.
    /// </summary>
    private static ObjectTemplate BarrelTemplate()
        => new("Barrel", static go => go.AddComponent<TransformSaver>(s =>
        {
            s.recreateOnLoad = true;
            s.prefabGuid = "barrel-guid";
        }));

    private static TransformSaver MakeBarrel(SavableFixture f, LoadedScene scene, Vector3 position)
    {
        // No save identifier is passed, so recreation is the barrel's only way back.
        TransformSaver barrel = f.Make<TransformSaver>(scene, "Barrel (3)", position);
        barrel.recreateOnLoad = true;
        barrel.prefabGuid = "barrel-guid";
        return barrel;
    }

    /// <summary>
    /// Fails unless exactly one T is found, so it also catches an old object that outlived its
    /// replacement.
    /// </summary>
    private static T Single<T>()
        where T : class
    {
        var found = new List<T>();
        EngineObject.FindObjectsOfType(found);
        return Assert.Single(found);
    }
}
