namespace Popline.Platform.Partners.Android;

/// <summary>A failure inside the Android runtime, such as a class that cannot be found.</summary>
public sealed class AndroidRuntimeException : Exception
{
    public AndroidRuntimeException()
    {
    }

    public AndroidRuntimeException(string message)
        : base(message)
    {
    }

    public AndroidRuntimeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
