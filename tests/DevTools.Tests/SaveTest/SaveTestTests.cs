/*
 * Drives the savetest component by key presses in a headless engine and checks what S (save), A
 * (reset) and D (load) do to its values. Start builds the component and ticks once before a test
 * presses anything. The first test opens a second engine on the same data directory, so its values
 * must come from what the first run stored.
 */
using Popline.DevTools.SaveTest;
using Popline.Platform.Input;
using Popline.Testing;

namespace Popline.DevTools.Tests.SaveTest;

public sealed class SaveTestTests
{
    private static savetest Start(HeadlessEngine h)
    {
        savetest test = h.Build(() => h.Add<savetest>("savetest"));
        h.Tick();
        return test;
    }

    private static void AssertStartingValues(savetest t)
    {
        Assert.Equal(5, t.a);
        Assert.Equal([1, 2, 3, 4, 5], t.b);
        Assert.Equal(10f, t.c);
        Assert.Equal("string", t.str);
    }

    [Fact]
    public void SaveResetLoad_BringsBackTheSavedValues_AlsoInTheNextRun()
    {
        string data = Path.Combine(Path.GetTempPath(), "popline-tests", Guid.NewGuid().ToString("N"));
        // The block disposes the first engine before another one opens the same directory.
        using (var h = new HeadlessEngine(dataDirectory: data))
        {
            savetest t = Start(h);
            h.PressKey(Key.S);
            h.PressKey(Key.A);
            Assert.Equal((0, 0f, ""), (t.a, t.c, t.str));
            Assert.Equal(new int[5], t.b);

            h.PressKey(Key.D);
            AssertStartingValues(t);
            Assert.Equal(["Save Data", "Load Data"], h.Log.Messages);
        }

        try
        {
            using var next = new HeadlessEngine(dataDirectory: data);
            savetest t = Start(next);
            // A new component already holds the starting values, so without this reset the final
            // check would pass even if nothing were loaded.
            next.PressKey(Key.A);
            next.PressKey(Key.D);
            AssertStartingValues(t);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void LoadBeforeAnySave_KeepsTheValuesOnScreen()
    {
        using var h = new HeadlessEngine();
        savetest t = Start(h);
        h.PressKey(Key.A);
        // 42 is neither the starting 5 nor the reset 0, so it shows that D left the field alone.
        t.a = 42;
        h.PressKey(Key.D);

        Assert.Equal(42, t.a);
        Assert.Equal("Load Data", t.LastAction);
    }
}
