using System.Runtime.InteropServices;
using BubbleHouse.Engine;

namespace BubbleHouse.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game the way its close button does: the frame loop stops, everything is
/// disposed and the exit handlers run (removing a private cache folder). A game that has not stopped a few
/// seconds later is ended with the signal's exit code, still through the exit handlers.
/// </summary>
public sealed class StopSignals : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(3);

    private readonly List<PosixSignalRegistration> _registrations = new();

    private StopSignals(World world, Log log)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    log.Info($"Stopping on {context.Signal}.");
                    MainThreadQueue.For(world).Post(world.Quit);
                    var code = 128 + context.Signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, _ => 15 };
                    _ = Task.Delay(Grace).ContinueWith(_ => Environment.Exit(code), TaskScheduler.Default);
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others end the process as they always do.
            }
        }
    }

    public static StopSignals Install(World world, Log log) => new(world, log);

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
