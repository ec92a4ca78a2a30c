using Popline.Game.Builders;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Platform.Languages;
using Popline.Testing;

namespace Popline.Game.Tests.Hands;

/// <summary>The real game scene, as the executable loads it, in a headless engine.</summary>
internal sealed class GameScreen : IDisposable
{
    /// <param name="beforeStart">Runs on the built scene before its first frame, when the wiring runs.</param>
    public GameScreen(bool rotatingOffers = false, Action<GameManager>? beforeStart = null, Language language = Language.Zh)
    {
        Headless = new HeadlessEngine();
        var engine = Headless.Engine;
        engine.Language.Set(language);
        if (rotatingOffers) engine.Resources.Register(GameOptions.ResourcePath, new GameOptions(RotatingOffers: true));
        foreach (var scene in GameContent.Register(engine)) engine.Scenes.AddToBuildList(scene);
        engine.Scenes.LoadScene(GameContent.SceneName);
        beforeStart?.Invoke(GameManager.instance!);
        Headless.Tick();
        Manager = GameManager.instance!;
    }

    public HeadlessEngine Headless { get; }

    public GameManager Manager { get; }

    public void Dispose() => Headless.Dispose();
}
