/*
 * Passes raylib's trace messages to the game's log: native code calls the static method, which
 * formats the C text with its arguments and picks the log method by level.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lanehold.Engine.Diagnostics;
using Raylib_cs;

namespace Lanehold.Desktop;

/// <summary>Routes raylib's own log lines into the game's log.</summary>
internal static unsafe class RaylibLog
{
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static void Callback(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        // A level without a case here, such as Debug, is dropped.
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error("raylib: " + message); break;
            case TraceLogLevel.Warning: Log.Warning("raylib: " + message); break;
            case TraceLogLevel.Info: Log.Info("raylib: " + message); break;
        }
    }
}
