namespace Skyhop.Tools.Patches;

/// <summary>Small argument helpers shared by the patch and config verbs.</summary>
internal static class ToolArgs
{
    /// <summary>Removes "<paramref name="option"/> VALUE" from the arguments; the value, or <paramref name="fallback"/>.</summary>
    public static (List<string> Remaining, string? Value) Take(string[] args, string option, string? fallback = null)
    {
        var rest = new List<string>(args);
        int at = rest.IndexOf(option);
        if (at < 0 || at + 1 >= rest.Count) return (rest, fallback);
        string value = rest[at + 1];
        rest.RemoveRange(at, 2);
        return (rest, value);
    }

    public static int Usage(string usage)
    {
        Console.Error.WriteLine("Usage: Skyhop.Tools " + usage);
        return 2;
    }

    /// <summary>Runs a verb's work; a bad input file or argument is reported in one line with exit code 1.</summary>
    public static int Run(Action work)
    {
        try
        {
            work();
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }
}
