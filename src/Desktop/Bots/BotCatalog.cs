/*
 * Turns a bot name into a new scripted player; AutoplayPlan checks names against the same list
 * while parsing.
 */
using Popline.Platform.Core;

namespace Popline.Desktop.Bots;

/// <summary>The scripted players by name, for <c>--autoplay bot=NAME</c>.</summary>
internal static class BotCatalog
{
    public static IReadOnlyList<string> Names { get; } = ["idle", "casual", "active", "roi"];

    /// <summary>
    /// Keep these cases in step with Names, or a name the plan accepts throws here.
    /// </summary>
    public static Bot Create(string name, Engine engine, int seed) => name switch
    {
        "idle" => new IdleBot(engine, seed),
        "casual" => new CasualBot(engine, seed),
        "active" => new ActiveBot(engine, seed),
        "roi" => new RoiBot(engine, seed),
        _ => throw new ArgumentException($"no bot named '{name}'", nameof(name)),
    };
}
