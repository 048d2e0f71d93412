using System.Runtime.InteropServices;

namespace Halcyo.Server;

internal static class ServerProgram
{
    private const int DefaultPort = 8640;

    private static int Main(string[] args)
    {
        if (!TryParse(args, out int port, out string? folder))
        {
            Console.Error.WriteLine($"usage: Halcyo.Server [--port {DefaultPort}] [--folder PUBLISHED]");
            return 2;
        }

        try
        {
            using var server = LocalServer.Start(port, StandardEndpoints.Create(folder));
            Console.WriteLine($"Listening on {server.Address}");
            WaitForSignal();
            return 0;
        }
        catch (IOException error)
        {
            Console.Error.WriteLine($"{error.Message} Choose another port with --port.");
            return 1;
        }
    }

    private static bool TryParse(string[] args, out int port, out string? folder)
    {
        port = DefaultPort;
        folder = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--folder")
                folder = args[i + 1];
            else if (args[i] == "--port" && ushort.TryParse(args[i + 1], out ushort number))
                port = number;
            else
                return false;
        }
        return args.Length % 2 == 0;
    }

    private static void WaitForSignal()
    {
        var stopped = new TaskCompletionSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        stopped.Task.Wait();

        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stopped.TrySetResult();
        }
    }
}
