using System.Runtime.InteropServices;

namespace Stuntway;

/// <summary>
/// Ctrl+C, the terminate signal and a closed terminal end the run the way closing the window does: the frame loop
/// stops, the scene closes and what is pending (the preferences) is written before the process exits. A second
/// signal while that runs ends the process at once, so a game that hangs on its way out can still be stopped.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    public ShutdownSignals()
    {
        Listen(PosixSignal.SIGINT, 2);
        Listen(PosixSignal.SIGTERM, 15);
        Listen(PosixSignal.SIGHUP, 1);
    }

    /// <summary>Signalled when the first shutdown signal arrives.</summary>
    public CancellationToken Token => stop.Token;

    /// <summary>The exit code of a run a signal ended (128 plus its number, as shells report it), else <paramref name="normal"/>.</summary>
    public int ExitCode(int normal)
    {
        var number = Volatile.Read(ref received);
        return number == 0 ? normal : 128 + number;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
        stop.Dispose();
    }

    private void Listen(PosixSignal signal, int number)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The first signal asks the loop to stop; a later one gets the system's default, which ends the process.
                if (Interlocked.CompareExchange(ref received, number, 0) == 0)
                {
                    context.Cancel = true;
                    stop.Cancel();
                }
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // Systems without this signal simply never send it.
        }
    }
}
