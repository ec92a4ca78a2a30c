namespace Vantrel;

/// <summary>An ad kind over one partner SDK, reading the shared ads record.</summary>
public abstract class AdTypeBase : IDisposable
{
    protected readonly AdSettings _settings;

    protected AdTypeBase(AdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
    }

    public abstract bool IsReady();

    public abstract bool Show();

    public abstract void Dispose();
}
