using System;
using System.IO;
using System.Threading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// The settings load started inside Logic's creation ends after Logic's first frame, also when the disk answers
/// every request before the caller first polls: input is initialised by then, so the finished load enables the
/// menu navigation and the keyboard layout at start came from the values before the file was read.
/// </summary>
public sealed class LoadAfterFirstFrameTests
{
    /// <summary>The standalone's file requests on a disk so quick that each worker has finished when the request call returns.</summary>
    private sealed class PromptDiskHandler : PlatformHandler
    {
        public override void Init() => TriggerOnInit(this, true);

        public override void FileExistsRequest(string file)
        {
            base.FileExistsRequest(file);
            AwaitWorker(FileExistsInProgress);
        }

        public override void FileLoadRequest(string file)
        {
            base.FileLoadRequest(file);
            AwaitWorker(FileLoadInProgress);
        }

        public override void FileSave(string file, System.ArraySegment<byte> data)
        {
            base.FileSave(file, data);
            AwaitWorker(FileSaveInProgress);
        }

        private static void AwaitWorker(Func<bool> inProgress)
        {
            if (!SpinWait.SpinUntil(() => !inProgress(), TimeSpan.FromSeconds(10)))
            {
                throw new TimeoutException("The file worker did not finish.");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLoadEndsAfterInputIsInitialisedAndEnablesTheMenuNavigation(bool fileExists)
    {
        // As in the logic scene: the settings exist before Logic, whose creation starts the load.
        using var fixture = new SettingsFixture(logicStartsLoad: true, makeHandler: go =>
        {
            if (fileExists)
            {
                File.WriteAllBytes(Path.Combine(DataFolder.Path, Settings.SAVE_FILE), new Settings().BuildSettingsBuffer());
            }

            return go.AddComponent<PromptDiskHandler>();
        });
        bool loadedAtCreation = fixture.Settings.isLoaded;

        Assert.True(fixture.StepUntil(() => fixture.Settings.isLoaded));

        Assert.False(loadedAtCreation);
        Assert.True(InputHandler.IsInitialized());
        Assert.True(InputHandler.IsMenuControlsEnabled());
        Assert.Empty(fixture.Errors);
    }
}
