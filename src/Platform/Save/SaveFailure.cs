namespace Popline.Platform.Save;

/// <summary>Why a save did not land, in the kinds a player can act on.</summary>
public enum SaveFailure
{
    DiskFull,
    PermissionDenied,
    DiskError,
}

public static class SaveFailures
{
    /// <summary>The short line the player is shown.</summary>
    public static string Line(this SaveFailure failure) => "Could not save: " + failure.Reason();

    /// <summary>Why, as the end of a sentence.</summary>
    public static string Reason(this SaveFailure failure) => failure switch
    {
        SaveFailure.DiskFull => "the disk is full",
        SaveFailure.PermissionDenied => "permission denied",
        _ => "the disk reported an error",
    };

    /// <summary>The kind of a refusal as .NET raises it: on Unix an I/O error carries the kernel's error number as its HResult.</summary>
    public static SaveFailure Of(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveFailure.PermissionDenied,
        IOException { HResult: PosixFiles.Errno.NoSpace or PosixFiles.Errno.QuotaExceeded } => SaveFailure.DiskFull,
        IOException { HResult: PosixFiles.Errno.AccessDenied or PosixFiles.Errno.NotPermitted or PosixFiles.Errno.ReadOnlyFileSystem } => SaveFailure.PermissionDenied,
        _ => SaveFailure.DiskError,
    };
}
