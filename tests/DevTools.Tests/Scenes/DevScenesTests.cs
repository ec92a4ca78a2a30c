/*
 * Runs the developer scenes inside the test process on a HeadlessEngine, feeds them pointer and
 * key input, and inspects the live components after ticking. xUnit creates a new instance of the
 * class for each test case, so the constructor and Dispose give each case its own engine with the
 * scenes already registered. A test then loads one scene by name, holds or presses its input, and
 * advances time by ticks, 60 to the second.
 */
using System.Numerics;
using Popline.DevTools.Playground;
using Popline.DevTools.SnakePit;
using Popline.Game.Line.Launchers;
using Popline.Game.Line.Snake;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Logging;
using Popline.Platform.Scene;
using Popline.Testing;
using Vantrel;

namespace Popline.DevTools.Tests.Scenes;

public sealed class DevScenesTests : IDisposable
{
    private readonly HeadlessEngine _h = new();

    public DevScenesTests()
    {
        // Reset before the scenes are registered and again in Dispose, since static state outlives
        // a single engine and would otherwise carry over from one test to the next.
        Orbisk.ResetState();
        foreach (SceneDefinition scene in DevToolsScenes.Register(_h.Engine)) _h.Engine.Scenes.AddToBuildList(scene);
    }

    public void Dispose()
    {
        Orbisk.ResetState();
        _h.Dispose();
    }

    [Theory]
    [InlineData("playground")]
    [InlineData("snake")]
    [InlineData("adtest")]
    [InlineData("savetest")]
    public void Scene_RunsTenSeconds_WithoutAFault(string name)
    {
        _h.Engine.Scenes.LoadScene(name);
        _h.Tick(600);

        Assert.Empty(_h.Log.Of(LogType.Exception));
        Assert.Empty(_h.Log.Of(LogType.Error));
    }

    [Fact]
    public void Playground_VolleyAimedUpAndRight_PassesThroughTheColourZones()
    {
        _h.Engine.Scenes.LoadScene(PlaygroundSceneBuilder.SceneName);
        _h.Tick();
        // The pull goes from (700, 1000) to (590, 890), and the volley flies the opposite way, up
        // and to the right.
        var from = new Vector2(700, 1000);
        _h.Press(from);
        _h.Drag(from - new Vector2(110, 110));
        _h.Release();
        _h.TickSeconds(2f);

        var bullets = new List<Bullet>();
        _h.Engine.Scenes.FindAll(bullets);
        // The count comes first: with no bullets the loop below would check nothing and pass.
        Assert.Equal(PlaygroundSceneBuilder.Volley, bullets.Count);
        foreach (Bullet b in bullets)
            Assert.Contains(b.GetComponent<MeshRenderer>()!.SharedMaterial!.Color, PlaygroundSceneBuilder.ZoneColors);
    }

    [Fact]
    public void Snake_RunningAndTurning_StaysOneChain_AndHops()
    {
        _h.Engine.Scenes.LoadScene(SnakeSceneBuilder.SceneName);
        _h.HoldKey(Key.W, true);
        _h.HoldKey(Key.RightArrow, true);
        SnakeMovement snake = _h.Engine.Scenes.FindFirst<SnakeMovement>()!;
        float highest = 0, widestGap = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            _h.Tick();
            List<Transform> parts = snake.BodyParts;
            // The first 120 frames, two seconds, are left out so that the start does not affect
            // the figures; 180 frames are measured.
            if (frame < 120) continue;
            // Resting on the field its centre would be at 0.5; the ground keeps sending it up again.
            highest = MathF.Max(highest, parts[0].Position.Y);
            // Starts at 1 because each part is compared with the one before it in the list, the
            // head being part 0.
            for (int i = 1; i < parts.Count; i++)
                widestGap = MathF.Max(widestGap, Vector3.Distance(parts[i - 1].Position, parts[i].Position));
        }

        Assert.Equal(SnakeSceneBuilder.BeginSize, snake.BodyParts.Count);
        Assert.True(highest > 1.2f, $"the head never hopped (highest {highest})");
        // The upper limit catches a chain that tore apart, the lower one a chain whose parts all
        // sit on the same spot.
        Assert.InRange(widestGap, 0.1f, 1.2f);
        Assert.True(Vector3.Distance(SnakeSceneBuilder.FieldCentre, snake.BodyParts[0].Position) > 1f, "the head did not move");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Snake_LeftToItself_ForAMinute_StaysOnItsFieldAndKeepsGoing(bool run, bool turn)
    {
        _h.Engine.Scenes.LoadScene(SnakeSceneBuilder.SceneName);
        _h.HoldKey(Key.W, run);
        _h.HoldKey(Key.LeftArrow, turn);
        SnakeMovement snake = _h.Engine.Scenes.FindFirst<SnakeMovement>()!;
        // One frame runs before the first position is taken, so setting up the scene does not
        // count as distance travelled.
        _h.Tick();
        float farthest = 0, travelled = 0;
        Vector3 last = snake.BodyParts[0].Position;
        for (int frame = 0; frame < 3600; frame++)
        {
            _h.Tick();
            foreach (Transform part in snake.BodyParts)
            {
                Vector3 d = part.Position - SnakeSceneBuilder.FieldCentre;
                // The field is square, so the larger of the two ground offsets counts and not the
                // straight distance: offsets of 3 and -4 give 4. Height is left out, since hopping
                // is allowed.
                farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Z)));
            }
            Vector3 head = snake.BodyParts[0].Position;
            // Measured on the ground only, so hops add nothing, and summed frame by frame, so a
            // snake going in circles still gets credit for its whole path.
            travelled += Vector2.Distance(new Vector2(head.X, head.Z), new Vector2(last.X, last.Z));
            last = head;
        }

        Assert.True(farthest < SnakeSceneBuilder.FieldSize / 2, $"a part went {farthest} from the centre, past the walls");
        // Pressed against a wall it would stop; turning back it keeps its speed.
        float speed = snake.speed * (run ? 2 : 1);
        // 3600 frames are 60 seconds. For a speed of 5 while running, the head must cover more
        // than 0.9 * 10 * 60 = 540; the spare tenth leaves room for turns at the walls.
        Assert.True(travelled > 0.9f * speed * 60, $"the head covered only {travelled} in a minute");
    }

    [Theory]
    [InlineData(Key.Alpha1)]
    [InlineData(Key.Alpha2)]
    public void Playground_AimingLine_ShowsOnlyWhileAPullAims(Key launcher)
    {
        _h.Engine.Scenes.LoadScene(PlaygroundSceneBuilder.SceneName);
        _h.Tick();
        _h.PressKey(launcher);
        // The key pressed above picks the launcher, Alpha1 the Cannon and Alpha2 the Sling. The
        // cast gives the two branches a common type, as GetComponent is then called on either.
        LineRenderer line = (launcher == Key.Alpha1
            ? (Component)_h.Engine.Scenes.FindFirst<Cannon>()!
            : _h.Engine.Scenes.FindFirst<Sling>()!).GetComponent<LineRenderer>()!;
        var from = new Vector2(700, 1000);

        _h.Press(from);
        // A pull of about 3.6 units is too short to aim, so the line must stay empty; the next
        // drag, about 156 long, must show it.
        _h.Drag(from - new Vector2(3, 2));
        Assert.Equal(0, line.PositionCount);
        _h.Drag(from - new Vector2(110, 110));
        Assert.True(line.PositionCount > 0, "no line for a pull that aims");
        _h.Release();
        // Checked straight after the release with no tick between, then again after a second, so
        // the line must neither linger nor come back.
        Assert.Equal(0, line.PositionCount);
        _h.TickSeconds(1f);
        Assert.Equal(0, line.PositionCount);
    }
}
