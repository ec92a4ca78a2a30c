namespace Popline.Platform.Partners.Android;

/// <summary>Calls into Java classes of the Android runtime.</summary>
public interface IAndroidRuntime
{
    /// <summary>Opens a class by its full name; throws <see cref="AndroidRuntimeException"/> when it does not exist.</summary>
    IAndroidClass FindClass(string className);

    /// <summary>Creates an object of a class; throws <see cref="AndroidRuntimeException"/> when it does not exist.</summary>
    IAndroidObject NewObject(string className, params object?[] args);
}
