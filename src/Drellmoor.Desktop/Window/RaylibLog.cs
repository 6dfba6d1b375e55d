/*
 * Install registers OnMessage as raylib's log callback, and each message then goes either to the
 * held list or to the game's log. Both destinations are static because the native callback carries
 * no state. Hold and Release bracket a step whose messages the caller wants to judge for itself.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Drellmoor.Engine.Core;
using Raylib_cs;

namespace Drellmoor.Desktop.Window;

/// <summary>Sends raylib's own warnings and errors into the game's log, or holds them while a step may fail quietly.</summary>
internal static unsafe class RaylibLog
{
    private static Log? target;
    private static List<string>? held;

    public static void Install(Log log)
    {
        // Set before the callback is registered, so the first message already finds its log.
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>From now on keeps raylib's messages instead of writing them; <see cref="Release"/> hands them back.</summary>
    public static void Hold() => held = new List<string>();

    /// <summary>
    /// Ends the holding and gives the list to the caller; without a Hold before it, the result is
    /// empty.
    /// </summary>
    public static IReadOnlyList<string> Release()
    {
        IReadOnlyList<string> lines = held ?? (IReadOnlyList<string>)[];
        held = null;
        return lines;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message;
        try
        {
            message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException)
        {
            // Falls back to the raw format text, with placeholders such as %s left unfilled.
            message = Marshal.PtrToStringUTF8((IntPtr)text) ?? string.Empty;
        }

        // Holding comes before the level is looked at, so held lines carry neither level nor
        // prefix.
        if (held != null)
        {
            held.Add(message);
            return;
        }

        Log? log = target;
        if (log == null)
        {
            return;
        }

        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error:
            case TraceLogLevel.Fatal:
                log.Error("raylib: " + message);
                break;
            case TraceLogLevel.Warning:
                log.Warning("raylib: " + message);
                break;
        }
    }
}
