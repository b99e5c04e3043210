using System.Diagnostics;

namespace FruitRing.Tests.Window;

/// <summary>
/// The player's build, compiled ahead of time, published once per test run into artifacts/native (where CI publishes
/// it too, so the later publish there is incremental): it crashes and exits differently from the JIT build.
/// </summary>
public static class NativeBuild
{
    private static readonly Lazy<string> Binary = new(Publish, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The path of the native <c>fruit-ring</c>, published on first use.</summary>
    public static string Path => Binary.Value;

    private static string Publish()
    {
        string root = Tools.RepoRoot();
        string output = System.IO.Path.Combine(root, "artifacts", "native");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (var a in new[] { "publish", "src/FruitRing", "-c", "Release", "-r", "linux-x64", "-o", output, "-v", "q", "-nologo" })
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        string stderr = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(600_000) || p.ExitCode != 0)
        {
            throw new InvalidOperationException($"publishing the native build failed:\n{stdout.Result}\n{stderr}");
        }
        return System.IO.Path.Combine(output, "fruit-ring");
    }
}
