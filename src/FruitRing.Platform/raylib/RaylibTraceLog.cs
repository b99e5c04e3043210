using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using FruitRing.Platform.Log;
using Raylib_cs;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// raylib's own messages go into our log rather than to stdout, where a pipe nobody reads would block the frame's
/// thread on the next warning. Its callback gets a printf format and its argument list; the line is formatted by the
/// C library into a fixed buffer, cut rather than overrun, and logged escaped.
/// </summary>
public static unsafe class RaylibTraceLog
{
    private const int BufferBytes = 1024;

    private static ILog? _log;

    /// <summary>Sends raylib's messages to <paramref name="log"/> from now on, from whichever thread raylib reports on.</summary>
    public static void Install(ILog log)
    {
        _log = log;
        Raylib_cs.Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>The line raylib's <paramref name="format"/> and <paramref name="args"/> make, or the format itself when the C library cannot format it.</summary>
    public static string Format(sbyte* format, void* args)
    {
        if (format is null)
        {
            return "";
        }
        byte* buffer = stackalloc byte[BufferBytes];
        int written = WritesThroughArgument(format) ? -1 : Vsnprintf(buffer, BufferBytes, format, args);
        if (written < 0)
        {
            return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        }
        // Cut at the buffer's end; a character cut in half decodes as a replacement mark.
        return Encoding.UTF8.GetString(buffer, Math.Min(written, BufferBytes - 1));
    }

    /// <summary>Whether the format holds a <c>%n</c>, the one conversion that writes through its argument: never formatted.</summary>
    private static bool WritesThroughArgument(sbyte* format)
    {
        for (sbyte* c = format; *c != 0; c++)
        {
            if (*c != '%')
            {
                continue;
            }
            c++;
            // Flags, width, precision and length come between the mark and its conversion.
            while (*c != 0 && "#0- +'*.0123456789hlLqjzt$".Contains((char)*c))
            {
                c++;
            }
            if (*c == 'n')
            {
                return true;
            }
            if (*c == 0)
            {
                return false;
            }
        }
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            if (_log is not { } log)
            {
                return;
            }
            string text = "raylib: " + Format(format, args);
            if (level >= (int)TraceLogLevel.Error)
            {
                log.Error(text);
            }
            else
            {
                log.Info(text);
            }
        }
        catch (Exception)
        {
            // Nothing may unwind into raylib's C frames; a message lost is the lesser harm.
        }
    }

    private static int Vsnprintf(byte* buffer, nuint size, sbyte* format, void* args) =>
        OperatingSystem.IsWindows() ? WindowsVsnprintf(buffer, size, format, args) : UnixVsnprintf(buffer, size, format, args);

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int UnixVsnprintf(byte* buffer, nuint size, sbyte* format, void* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf")]
    private static extern int WindowsVsnprintf(byte* buffer, nuint size, sbyte* format, void* args);
}
