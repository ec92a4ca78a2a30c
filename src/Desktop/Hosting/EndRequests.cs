using System.Runtime.InteropServices;

namespace Popline.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C, SIGTERM and SIGHUP into a request to end the run, which the run loop then ends as
/// it ends a closed window. A second signal while the first is still being served is left to the
/// system, so a run that no longer answers can still be stopped.
/// </summary>
internal sealed class EndRequests : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile string? _signal;

    private EndRequests()
    {
    }

    public bool Requested => _signal is not null;

    /// <summary>The name of the signal that asked for the end, once one did.</summary>
    public string? Signal => _signal;

    public static EndRequests Listen()
    {
        var requests = new EndRequests();
        foreach (PosixSignal signal in (PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            try
            {
                requests._registrations.Add(PosixSignalRegistration.Create(signal, requests.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP does not exist everywhere; the others then still end the run.
            }
        }
        return requests;
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_signal is not null) return;
        context.Cancel = true;
        _signal = context.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
