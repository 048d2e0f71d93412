/*
 * Runs an HTTP-style endpoint server as a console process until SIGINT or SIGTERM arrives. Main
 * turns the arguments into endpoints, starts the server and blocks; a signal releases it, and the
 * server is disposed on the way out. The exit code is 0 after a signal, 1 for an I/O or JSON error
 * and 2 for bad arguments.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Halcyo.Server;

internal static class ServerProgram
{
    private const int DefaultPort = 8640;

    private static int Main(string[] args)
    {
        List<string> devFolders = [];
        if (!TryParse(args, out int port, out string? folder, out string? sdkConfig, devFolders))
        {
            Console.Error.WriteLine($"usage: Halcyo.Server [--port {DefaultPort}] [--folder PUBLISHED] " +
                "[--sdk-config simplesdk.asset] [--dev-files DIR]...");
            return 2;
        }

        try
        {
            var keys = sdkConfig == null ? null : SdkKeys.Read(File.OpenRead(sdkConfig));
            string? account = Environment.GetEnvironmentVariable(DeveloperFileEndpoints.AccountVariable);
            using var server = LocalServer.Start(port, StandardEndpoints.Create(folder, keys, devFolders, account));
            Console.WriteLine($"Listening on {server.Address}");
            WaitForSignal();
            return 0;
        }
        catch (Exception error) when (error is IOException or JsonException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    private static bool TryParse(string[] args, out int port, out string? folder, out string? sdkConfig, List<string> devFolders)
    {
        port = DefaultPort;
        folder = sdkConfig = null;
        // Options come in name and value pairs. A repeated option replaces its earlier value,
        // except --dev-files, which adds a folder. A port outside 0 to 65535 fails the parse.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--folder")
                folder = args[i + 1];
            else if (args[i] == "--sdk-config")
                sdkConfig = args[i + 1];
            else if (args[i] == "--dev-files")
                devFolders.Add(Path.GetFullPath(args[i + 1]));
            else if (args[i] == "--port" && ushort.TryParse(args[i + 1], out ushort number))
                port = number;
            else
                return false;
        }
        // A name left without a value never enters the loop: "--port 80 --folder" is three
        // arguments, so the parse fails here.
        return args.Length % 2 == 0;
    }

    private static void WaitForSignal()
    {
        var stopped = new TaskCompletionSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
#pragma warning disable RS0030 // The server has nothing else to do on this thread until a signal stops it.
        stopped.Task.Wait();
#pragma warning restore RS0030

        void Stop(PosixSignalContext signal)
        {
            // Cancels the default handling, which would end the process before Main could dispose
            // the server.
            signal.Cancel = true;
            // A second signal may come before the handlers are unregistered, and SetResult would
            // then throw.
            stopped.TrySetResult();
        }
    }
}
