/*
 * Shows that flushes return while the disk is blocked, and that disposing the storage waits until
 * the queued writes are done.
 */
namespace Kestrova.Tests.Platform;

public sealed class BackgroundStorageTests
{
    [Fact]
    public void AFlushDoesNotWaitForAStalledDiskButClosingDoes()
    {
        var (disk, log) = (new MemoryStorage(), new RecordingLog());
        using (var storage = new BackgroundStorage(disk, log))
        {
            var stall = new TaskCompletionSource();
            // Holds up the queue; the 10-second limit keeps a failure from hanging the run.
            storage.Perform(() => stall.Task.Wait(TimeSpan.FromSeconds(10)));
            var store = new KeyValueStore(storage, log);
            for (var number = 1; number <= 20; number++)
            {
                store.SetInt("Saves", number);
                store.Flush();
            }

            // Never flushed, so the disk must end with 20.
            store.SetInt("Saves", -1);
            Assert.False(disk.Exists(SaveFile.NAME));
            // Frees the queue from another thread while disposal is already waiting.
            Task.Delay(TimeSpan.FromMilliseconds(50)).ContinueWith(_ => stall.SetResult());
        }

        Assert.Equal(20, new KeyValueStore(disk, log).GetInt("Saves"));
    }
}
