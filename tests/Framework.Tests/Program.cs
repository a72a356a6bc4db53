using Framework.Tests.Saves;

namespace Framework.Tests;

/// <summary>The test runner never calls this; tests start the assembly as a child process through it.</summary>
public static class Program
{
    public static int Main(string[] arguments) =>
        arguments switch
        {
            [SaveUnderKillTests.Command, string dataFolder] => SaveUnderKillTests.SaveForever(dataFolder),
            _ => 2,
        };
}
