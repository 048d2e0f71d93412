/*
 * Parses the arguments, plays the game and returns the exit code: the game's own, 0 after the
 * help, 2 for a wrong command line, or 1 for the listed failures, whose message goes to standard
 * error.
 */
namespace Halcyo.Player;

internal static class Program
{
    private const int Failure = 1;
    private const int WrongUsage = 2;

    private static int Main(string[] args)
    {
        try
        {
            PlayerOptions options = CommandLine.Parse(args);
            // Parse has checked the whole line by now, so --help beside an unknown option still
            // ends as wrong usage.
            if (!options.ShowsHelp)
                return Game.Play(options);

            Console.WriteLine(CommandLine.Help);
            return 0;
        }
        catch (UsageException error)
        {
            Console.Error.WriteLine($"{error.Message} --help lists the options.");
            return WrongUsage;
        }
        catch (Exception error)
            when (error is GraphicsUnavailableException or ContentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error.Message);
            return Failure;
        }
        finally
        {
            TerminalKeys.Restore();
        }
    }
}
