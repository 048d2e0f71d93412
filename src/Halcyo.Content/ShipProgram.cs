/*
 * Turns the command line into packing or publishing a game and reports the outcome as an exit
 * code: 0 for success or help, 1 for a content or file error, 2 for arguments that fit no command.
 * Both commands first open the game with a working folder of its own, then leave the work to
 * `Shipping` and print what it returns.
 */
namespace Halcyo.Content;

internal static class ShipProgram
{
    private const string Usage = """
        usage: ./ship pack GAME APP          pack the sources in GAME into APP, a new data folder for the application
               ./ship publish GAME APP SITE  bring the server's folder SITE up to GAME, with a patch for what APP lacks
        """;

    private static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["pack", var game, var application]:
                    Open(game).Pack(application);
                    Console.WriteLine($"Packed {application}. Keep it for as long as this version gets patches.");
                    return 0;
                case ["publish", var game, var application, var site]:
                    Publish(Open(game), application, Path.GetFullPath(site));
                    return 0;
                case ["--help"]:
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception error)
            when (error is ContentException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    /// <summary>
    /// The working folder joins the game folder's name to eight characters of a stamp of its full
    /// path, so that two games in folders of the same name stay apart. A trailing separator is
    /// trimmed first, or the name would come out empty.
    /// </summary>
    private static Shipping Open(string game)
    {
        game = Path.TrimEndingDirectorySeparator(Path.GetFullPath(game));
        string name = $"{Path.GetFileName(game)}-{Stamps.Combine([game])[..8]}";
        return new(game, Path.Combine(Repository.Artifacts, "shipping", name));
    }

    private static void Publish(Shipping shipping, string application, string site)
    {
        // A null list means that there was nothing to publish.
        if (shipping.Publish(application, site) is { } list)
        {
            Console.WriteLine($"Published content version {list.MaxVersion} in {site}.");
            foreach (var file in list.Package.Concat(list.Patch.TakeLast(2)))
                Console.WriteLine($"  {file.Name,-20}{file.Size,15:N0} bytes");
        }
        else
        {
            Console.WriteLine("Nothing has changed.");
        }

        // This is told whether or not anything was published, and it leaves the exit code at 0.
        foreach (string name in shipping.ChangesOutsidePackages(application))
            Console.Error.WriteLine($"{name} has changed too, but it reaches players only with a new application version.");
    }
}
