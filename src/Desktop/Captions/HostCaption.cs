namespace Popline.Desktop.Captions;

/// <summary>What the desktop itself writes on screen, over the game.</summary>
internal enum HostCaption
{
    ScreenshotSaved,
    Volume,
    Muted,
    Unmuted,
    SaveDiskFull,
    SavePermissionDenied,
    SaveDiskError,
}
