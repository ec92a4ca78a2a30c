using JitterPool = Jitter2.Parallelization.ThreadPool;

namespace Popline.Platform.Physics;

/// <summary>
/// Sizes the physics library's worker pool, which is one for the whole process. Its workers spin
/// while a step runs and must be woken again after the frame's own work between steps, so beyond
/// a handful of threads a step gets no faster and only burns processor time: measured on the stage
/// scene with 15 processors, 8 threads stepped fastest (1.75 ms against 2.14 ms with 13) at a fifth
/// less processor time, and 4 used half as much as 13 for a step as slow as with 13.
/// </summary>
public static class PhysicsThreads
{
    /// <summary>No more than this many threads, however many processors the machine has.</summary>
    public const int MostUseful = 8;

    /// <summary>The pool size for a machine: about half its processors, between 1 and <see cref="MostUseful"/>.</summary>
    public static int ForMachine(int processorCount) => Math.Clamp((processorCount + 1) / 2, 1, MostUseful);

    /// <summary>The threads that step the world now, the calling thread included.</summary>
    public static int Count => JitterPool.InstanceInitialized ? JitterPool.Instance.ThreadCount : 1;

    /// <summary>Sets the pool to <paramref name="threads"/> (at least 1), or to the machine's size when null.</summary>
    public static int Use(int? threads)
    {
        int count = threads ?? ForMachine(Environment.ProcessorCount);
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(threads), threads, "At least one thread steps the world.");
        // With one thread the world steps on the caller alone and the pool is never woken.
        if (count == 1 && !JitterPool.InstanceInitialized) return 1;
        if (JitterPool.Instance.ThreadCount != count) JitterPool.Instance.ChangeThreadCount(count);
        return count;
    }
}
