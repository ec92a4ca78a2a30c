/*
 * Tests saves that are written away from the calling thread. One test uses the store's real writer
 * and waits for it; the other swaps in a delegate that keeps the job, so the test decides when the
 * write runs relative to a save on its own thread. Fresh stores on the same path show what reached
 * the file.
 */
using Popline.Platform.Save;

namespace Popline.Platform.Tests.Save;

// Writes handed to the store's writer thread.
public sealed partial class SaveStoreTests
{
    private sealed class Record
    {
        public List<int> Levels = [1, 2, 3];
        public double Money;
    }

    [Fact]
    public void AWriteHandedToTheWriter_LandsWhole_AndReadsBackInAFreshStore()
    {
        var store = new SaveStore(SavePath);
        store.Save("other", 7);

        Assert.True(store.SaveOnWriter("GameData", new Record { Money = 42 }));
        store.WaitForWrites();

        Assert.False(store.IsWriting);
        var reopened = new SaveStore(SavePath);
        Assert.Equal(42, reopened.Load("GameData", new Record()).Money);
        // A new Record already holds 1, 2, 3, so a loader that added to the existing list would
        // give six entries.
        Assert.Equal([1, 2, 3], reopened.Load("GameData", new Record()).Levels);
        Assert.Equal(7, reopened.Load("other", 0));

        // An engine going away stops the writer; a store used again starts it again.
        store.StopWriter();
        Assert.True(store.SaveOnWriter("GameData", new Record { Money = 43 }));
        store.WaitForWrites();
        store.StopWriter();
        Assert.Equal(43, new SaveStore(SavePath).Load("GameData", new Record()).Money);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void ASaveOnTheCallersThread_Wins_OverAnEarlierHandedOverWriteThatRunsAfterIt(bool saveBetween, double expected)
    {
        IThreadPoolWorkItem? held = null;
        // Keeps the job instead of running it, so the store counts as writing until Execute is
        // called.
        var store = new SaveStore(SavePath) { RunElsewhere = job => held = job };

        Assert.True(store.SaveOnWriter("GameData", new Record { Money = 1 }));
        Assert.True(store.IsWriting);
        // While one write is under way, a second is refused rather than queued behind it.
        Assert.False(store.SaveOnWriter("GameData", new Record { Money = 3 }));
        if (saveBetween) store.Save("GameData", new Record { Money = 2 });
        // Runs the write of 1 last. If 2 was saved meanwhile, the older 1 must not replace it;
        // otherwise 1 lands. The refused 3 never shows up.
        held!.Execute();

        Assert.False(store.IsWriting);
        Assert.Equal(expected, new SaveStore(SavePath).Load("GameData", new Record()).Money);
        Assert.Equal(expected, store.Load("GameData", new Record()).Money);
    }
}
