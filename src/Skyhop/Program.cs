/*
 * Turns the command line into options and hands them to the launcher; unparsable arguments print
 * the reason and the usage to stderr and give exit code 2.
 */
using Skyhop.Engine;

namespace Skyhop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return Launcher.Run(options);
    }
}
