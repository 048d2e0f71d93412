using System.Runtime.InteropServices;

namespace Halcyo.Player;

/// <summary>Makes Ctrl+C and a termination request quit like the window's close button. A second one is not held up.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] m_Registrations;
    private bool m_WasAsked;

    public QuitSignals()
    {
        m_Registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Ask),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Ask),
        ];
    }

    public void Dispose() => Array.ForEach(m_Registrations, registration => registration.Dispose());

    private void Ask(PosixSignalContext signal)
    {
        signal.Cancel = !m_WasAsked;
        m_WasAsked = true;
        MainThread.Post(() => Application.Quit());
    }
}
