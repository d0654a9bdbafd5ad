using System.Runtime.InteropServices;

namespace Nivolo.Desktop;

/// <summary>SIGTERM and SIGINT, from the system or a terminal, close the window as its close button does, so that the save is written.</summary>
internal sealed class Signals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    public Signals(GameWindow window)
    {
        registrations = OperatingSystem.IsWindows() ? [] : [Listen(PosixSignal.SIGTERM, "SIGTERM"), Listen(PosixSignal.SIGINT, "SIGINT")];

        PosixSignalRegistration Listen(PosixSignal signal, string name) => PosixSignalRegistration.Create(signal, context =>
        {
            // The game ends after its frame, in order; a second signal finds it doing so.
            context.Cancel = true;
            window.AskToClose($"{name} was received");
        });
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }
}
