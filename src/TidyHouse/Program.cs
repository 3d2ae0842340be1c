/*
 * Passes the arguments to CommandLine.Run and returns its result as the exit code, after attaching
 * the parent console on Windows.
 */
namespace TidyHouse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (OperatingSystem.IsWindows())
        {
            WindowsConsole.UseParentConsole();
        }

        return CommandLine.Run(args);
    }
}
