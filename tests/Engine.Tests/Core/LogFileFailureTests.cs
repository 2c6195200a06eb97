using System;
using System.Collections.Generic;
using System.IO;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>A log file that cannot be written (a full disk) never stops the game: the log gives the file up and goes on.</summary>
public sealed class LogFileFailureTests
{
    /// <summary>A disk that is full from the first byte on: every write and flush fails as a full disk does.</summary>
    private sealed class FullDiskStream : Stream
    {
        public int Writes { get; private set; }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => 0;

        public override long Position { get => 0; set { } }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            Writes++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void AFailingLogFileIsGivenUpAndLoggingGoesOn()
    {
        using var engine = new EngineFixture();
        var disk = new FullDiskStream();
        var heard = new List<string>();
        void Listen(LogLevel level, string message) => heard.Add(message);
        Log.MessageLogged += Listen;
        try
        {
            Log.OpenWriter(new StreamWriter(disk) { AutoFlush = true }, "tarnwick.log");

            Log.Info("first line");
            Log.Error("second line");
            Log.Warning("third line");

            // One failed write, then the file is left alone; every line still reaches the listeners.
            Assert.Equal(1, disk.Writes);
            Assert.Equal(new[] { "first line", "second line", "third line" }, heard);
        }
        finally
        {
            Log.MessageLogged -= Listen;
            Log.OpenFile(null);
        }
    }

    [Fact]
    public void ALogFileOnAFullDeviceNeverThrows()
    {
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        using var engine = new EngineFixture();
        try
        {
            Log.OpenFile("/dev/full");

            Log.Info("a line the disk has no room for");
            Log.Info("and another");
        }
        finally
        {
            Log.OpenFile(null);
        }
    }
}
