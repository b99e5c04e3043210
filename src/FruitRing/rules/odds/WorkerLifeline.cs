namespace FruitRing.Rules.Odds;

/// <summary>
/// Ends a simulation worker when its parent ends, however the parent ends (SIGKILL included): the parent holds the
/// only write end of the worker's stdin, which the system closes with it, so the worker reads end-of-file.
/// </summary>
public static class WorkerLifeline
{
    /// <summary>Watches stdin on a thread of its own and calls <paramref name="parentGone"/> at its end.</summary>
    public static void Watch(Action parentGone)
    {
        var watch = new Thread(() =>
        {
            try
            {
                using var input = Console.OpenStandardInput();
                var buffer = new byte[64];
                while (input.Read(buffer, 0, buffer.Length) > 0)
                {
                }
            }
            catch (IOException)
            {
                // A broken stdin is a parent gone too.
            }
            parentGone();
        })
        { IsBackground = true, Name = "parent watch" };
        watch.Start();
    }
}
