/*
 * Checks that SaveTransform can store the pose of its object and put it back. Each test builds one
 * object in a GameFixture, fills the stored pose through SaveData or by writing the fields in the
 * AddComponent callback, and then reads the transform or counts onPosistionAwake.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class SaveTransformTests
{
    [Fact]
    public void RestoringPutsBackTheSavedPose()
    {
        using var game = new GameFixture();
        var go = new GameObject("door");
        go.transform.position = new Vector3(3f, 1f, 0.5f);
        go.transform.eulerAngles = new Vector3(0f, 0f, 30f);
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        SaveTransform save = go.AddComponent<SaveTransform>();
        save.SaveData();
        // Position, rotation and scale all leave the saved pose, so each assert below depends on
        // RestoreData.
        go.transform.position = new Vector3(-4f, 0f, 0f);
        go.transform.eulerAngles = Vector3.Zero;
        go.transform.localScale = Vector3.One;

        Assert.True(save.HasSavedValues());
        save.RestoreData();

        Assert.Equal(new Vector3(3f, 1f, 0.5f), go.transform.position);
        Assert.Equal(30f, go.transform.eulerAngles.Z, 3);
        Assert.Equal(new Vector3(2f, 2f, 1f), go.transform.localScale);
    }

    [Fact]
    public void AStoredZeroPositionCountsAsNothingSavedEvenWithRotationAndScale()
    {
        using var game = new GameFixture();
        var go = new GameObject("door");
        go.transform.position = new Vector3(5f, 5f, 0f);
        SaveTransform save = go.AddComponent<SaveTransform>(s =>
        {
            // Only the position is zero. Rotation and scale differ from those of the object, so
            // restoring either would show in the asserts.
            s.position = Vector3.Zero;
            s.rotation = new Vector3(0f, 0f, 90f);
            s.scale = new Vector3(3f, 3f, 3f);
        });

        save.RestoreData();

        Assert.False(save.HasSavedValues());
        Assert.Equal(new Vector3(5f, 5f, 0f), go.transform.position);
        Assert.Equal(Quaternion.Identity, go.transform.rotation);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.001f, false)]
    public void CreationRaisesTheEventOnlyWhenTheObjectStandsInTheSavedPose(float offset, bool raised)
    {
        using var game = new GameFixture();
        var go = new GameObject("door");
        // An offset of 0 gives x = 1, equal to the stored position. An offset of 0.001 is already
        // enough to hold the event back.
        go.transform.position = new Vector3(1f + offset, 2f, 0f);
        go.transform.eulerAngles = new Vector3(0f, 0f, 45f);
        int count = 0;
        // The listener is wired inside the callback because the event is raised during creation;
        // one added after AddComponent returns would miss it.
        go.AddComponent<SaveTransform>(s =>
        {
            s.position = new Vector3(1f, 2f, 0f);
            s.rotation = go.transform.eulerAngles;
            s.scale = Vector3.One;
            s.onPosistionAwake.AddWiredListener(() => count++);
        });

        Assert.Equal(raised ? 1 : 0, count);
    }
}
