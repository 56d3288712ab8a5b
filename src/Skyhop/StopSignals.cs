using System.Runtime.InteropServices;
using Skyhop.Engine;

namespace Skyhop;

/// <summary>
/// Turns SIGTERM and SIGINT into a quit request, so that the process ends through the same clean
/// shutdown as quitting (quit hooks, stores written) instead of being killed mid-frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public StopSignals(Runtime runtime)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => Stop(c, runtime)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, c => Stop(c, runtime)),
        ];
    }

    // Runs on a signal thread: only asks the loop to end after its current frame.
    private static void Stop(PosixSignalContext context, Runtime runtime)
    {
        context.Cancel = true;
        runtime.Log.Info($"Skyhop stopping on {context.Signal}");
        runtime.Quit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
