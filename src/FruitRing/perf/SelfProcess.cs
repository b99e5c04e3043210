using System.Diagnostics;

namespace FruitRing.Perf;

/// <summary>
/// Runs this program again as a child with the given arguments and one environment variable, and returns its
/// exit code and standard output: a window opened a second time in one process can crash in the GL driver.
/// </summary>
internal static class SelfProcess
{
    public static (int Code, string Output) Run(IEnumerable<string> args, string variable, string value)
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
        // Under `dotnet fruit-ring.dll` the process is the host and the game is its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        }
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment[variable] = value;
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, output);
    }
}
