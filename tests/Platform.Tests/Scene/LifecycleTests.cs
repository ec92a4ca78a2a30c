/*
 * Checks when component callbacks run and what happens to objects as scenes load, hierarchies are
 * switched off and objects are destroyed. The callback tests attach recorders that write into one
 * shared journal, tick the headless engine and compare the journal with an exact ordered list. The
 * scene tests register definitions in the build list first, load them by index or name, then look
 * at which objects exist. Clearing the journal after a first tick separates start-up callbacks
 * from the ones being tested.
 */
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Platform.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessEngine _h = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the journal starts empty
    /// every time.
    /// </summary>
    private readonly List<string> _journal = [];

    public void Dispose() => _h.Dispose();

    private RecordingComponent Recorder(SceneObject o, string setting = "default")
    {
        var r = o.AddComponent(new RecordingComponent { Journal = _journal, Setting = setting });
        return r;
    }

    [Fact]
    public void SceneLoad_CreatesEveryObjectFirst_ThenStartsThem_BeforeTheirFirstUpdate()
    {
        RecordingComponent? a = null;
        _h.Engine.Scenes.AddToBuildList(new SceneDefinition("fixture", _ =>
        {
            a = Recorder(_h.Object("A"));
            // Assigned after AddComponent has returned, yet expected at creation: creation
            // callbacks have to wait until the builder is done, or the recorder would have seen
            // "default".
            a.Setting = "set by the scene";
            Recorder(_h.Object("B"));
        }));

        _h.Engine.Scenes.LoadScene(0);
        _h.Tick();

        Assert.Equal(
            ["A.created", "A.enabled", "B.created", "B.enabled", "A.start", "B.start", "A.update", "B.update", "A.late", "B.late"],
            _journal);
        Assert.Equal("set by the scene", a!.SettingSeenAtCreation);
    }

    [Fact]
    public void Instantiate_SetsTheCopysFields_BeforeItsCreationCallback()
    {
        var prefab = new Prefab("Piece", o => Recorder(o, "from the template"));

        SceneObject copy = _h.Engine.Instantiate(prefab);

        Assert.Equal("from the template", copy.GetComponent<RecordingComponent>()!.SettingSeenAtCreation);
        // No tick has run, so creation and enabling belong to the Instantiate call itself, while
        // start is left for a later frame.
        Assert.Equal(["Piece.created", "Piece.enabled"], _journal);
    }

    [Fact]
    public void Deactivating_AParent_DisablesTheWholeSubtree_AndReactivatingDoesNotStartAgain()
    {
        SceneObject parent = _h.Object("Parent");
        SceneObject child = _h.Object("Child", parent);
        Recorder(parent);
        Recorder(child);
        _h.Tick();
        _journal.Clear();

        parent.SetActive(false);
        // A frame spent inactive must add no update entries. The single update per object in the
        // expected list comes from the tick after reactivation.
        _h.Tick();
        parent.SetActive(true);
        _h.Tick();

        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(
            ["Parent.disabled", "Child.disabled", "Parent.enabled", "Child.enabled",
             "Parent.update", "Child.update", "Parent.late", "Child.late"],
            _journal);
    }

    [Fact]
    public void ObjectBuiltInactive_IsCreatedOnlyWhenFirstShown()
    {
        SceneObject hidden = _h.Build(() =>
        {
            SceneObject o = _h.Object("Hidden");
            // Switched off before the recorder is attached, so the component joins an inactive
            // object and even its creation callback is held back.
            o.SetActive(false);
            Recorder(o);
            return o;
        });
        _h.Tick();
        Assert.Empty(_journal);

        hidden.SetActive(true);
        _h.Tick();

        Assert.Equal(["Hidden.created", "Hidden.enabled", "Hidden.start", "Hidden.update", "Hidden.late"], _journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_ChildrenFirst()
    {
        SceneObject parent = _h.Object("Parent");
        Recorder(parent);
        Recorder(_h.Object("Child", parent));
        _h.Tick();
        _journal.Clear();

        parent.Destroy();
        // Destroy leaves the object active for now, which is why both objects still get an update
        // and a late update in the coming tick before they are torn down.
        Assert.True(parent.ActiveInHierarchy);
        _h.Tick();

        Assert.Equal(
            ["Parent.update", "Child.update", "Parent.late", "Child.late",
             "Child.disabled", "Child.destroyed", "Parent.disabled", "Parent.destroyed"],
            _journal);
        Assert.DoesNotContain(parent, _h.Scene.RootObjects);
    }

    [Fact]
    public void ObjectsKeptAcrossLoads_SurviveASceneChange_OthersDoNot()
    {
        SceneObject kept = null!, dropped = null!;
        _h.Engine.Scenes.AddToBuildList(new SceneDefinition("first", _ =>
        {
            kept = _h.Object("Kept");
            dropped = _h.Object("Dropped");
            _h.Engine.Scenes.KeepAcrossLoads(kept);
        }));
        _h.Engine.Scenes.AddToBuildList(new SceneDefinition("second", _ => _h.Object("New")));
        _h.Engine.Scenes.LoadScene("first");

        _h.Engine.Scenes.LoadScene("second");

        // No tick separates the second load from these checks, so LoadScene must have built the
        // new scene and destroyed the dropped object before returning.
        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.NotNull(_h.Engine.Scenes.Find("New"));
        Assert.Same(kept, _h.Engine.Scenes.Find("Kept"));
    }

    [Fact]
    public void BackgroundLoad_WaitsAtNinetyPercent_UntilActivationIsAllowed()
    {
        _h.Engine.Scenes.AddToBuildList(new SceneDefinition("splash", _ => _h.Object("Splash")));
        _h.Engine.Scenes.AddToBuildList(new SceneDefinition("game", _ => _h.Object("Game")));
        _h.Engine.Scenes.LoadScene(0);

        SceneLoadOperation load = _h.Engine.Scenes.LoadSceneAsync(1);
        // Cleared before the first tick so that the load cannot activate the scene during the ten
        // frames that follow. Once it is set again, a single tick has to finish the switch.
        load.AllowSceneActivation = false;
        _h.Tick(10);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("splash", _h.Engine.Scenes.ActiveScene.Name);

        load.AllowSceneActivation = true;
        _h.Tick();

        Assert.True(load.IsDone);
        Assert.Equal("game", _h.Engine.Scenes.ActiveScene.Name);
        Assert.Null(_h.Engine.Scenes.Find("Splash"));
    }

    [Fact]
    public void ComponentsFoundOnChildrenAndRoot_SkipInactiveUnlessAsked()
    {
        SceneObject root = _h.Object("Root");
        SceneObject child = _h.Object("Child", root);
        SceneObject grandchild = _h.Object("Grandchild", child);
        var deep = grandchild.AddComponent(new RecordingComponent());
        var top = root.AddComponent(new RecordingComponent());
        // The grandchild's own flag is untouched, but an inactive parent makes it inactive in the
        // hierarchy, so the plain search from the root skips its component.
        child.SetActive(false);

        Assert.Same(top, grandchild.GetComponentInRoot<RecordingComponent>());
        Assert.Same(top, child.GetComponentInParent<RecordingComponent>());
        Assert.Equal([top], root.GetComponentsInChildren<RecordingComponent>());
        // Results follow the hierarchy from the root down, not the order of attachment: deep was
        // added before top.
        Assert.Equal([top, deep], root.GetComponentsInChildren<RecordingComponent>(includeInactive: true));
        Assert.Same(grandchild, root.FindChild("Child/Grandchild"));
    }
}
