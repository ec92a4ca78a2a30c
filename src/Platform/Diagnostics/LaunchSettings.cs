namespace Popline.Platform.Diagnostics;

/// <summary>
/// How this run was launched, stored as a resource so that the kit and the game can read it
/// (the kit turns its verbose logging on from <see cref="Verbose"/>).
/// </summary>
public sealed record LaunchSettings(bool Verbose, bool Headless, bool Autoplay)
{
    public const string ResourcePath = "LaunchSettings";
}
