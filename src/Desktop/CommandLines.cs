using System.CommandLine;

namespace Desktop;

/// <summary>Something about this machine or this request that stops the program from starting.</summary>
public sealed class StartException(string message) : Exception(message);

public static class CommandLines
{
    /// <summary>Runs a command so that bad input gives one clear line and an exit code, not a stack trace.</summary>
    public static int Run(Command command, string[] arguments)
    {
        ParseResult parsed = command.Parse(arguments);
        if (parsed.Errors.Count > 0)
            return Fail($"{parsed.Errors[0].Message} See --help.", 2);

        try
        {
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception exception) when (exception is ContentException or StartException)
        {
            return Fail(exception.Message, 1);
        }
    }

    private static int Fail(string line, int exitCode)
    {
        Console.Error.WriteLine(line);
        return exitCode;
    }
}
