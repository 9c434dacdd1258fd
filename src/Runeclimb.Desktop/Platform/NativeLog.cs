using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Runeclimb.Engine;

namespace Runeclimb.Desktop.Platform;

/// <summary>
/// What the window library and the sound library below it have to say goes to the game's log, not
/// to the terminal: a player starting the game from a shell sees nothing alarming, and the log keeps
/// it all together. Complaints made while the sound device is looked for are expected on a machine
/// without one, so they are logged as info; the caller says how the search ended.
/// </summary>
public static unsafe class NativeLog
{
    private static ILog _log = NullLog.Instance;
    // Per thread: the sound device is looked for while the window opens on another thread, whose
    // warnings stay warnings.
    [ThreadStatic] private static int _probing;
    private static readonly HashSet<string> SeenAlsa = new(StringComparer.Ordinal);

    /// <summary>From now on the libraries' warnings and errors are written to <paramref name="log"/>; their chatter below that is dropped.</summary>
    public static void RouteTo(ILog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnWindowLibrary);
        if (OperatingSystem.IsLinux()) RouteAlsa();
    }

    /// <summary>While the returned scope is open, the libraries' warnings on this thread count as expected (logged as info). Closed on the thread that opened it.</summary>
    public static IDisposable Probing()
    {
        _probing++;
        return new ProbeScope();
    }

    private sealed class ProbeScope : IDisposable
    {
        private int _open = 1;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _open, 0) == 1) _probing--;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnWindowLibrary(int level, sbyte* text, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args).TrimEnd();
            if (level >= (int)TraceLogLevel.Warning && _probing == 0) _log.Warn(message);
            else _log.Info(message);
        }
        catch (Exception)
        {
            // A message lost is better than a crash.
        }
    }

    /// <summary>
    /// ALSA prints its errors itself (a couple of dozen lines when there is no sound card); its error
    /// handler takes them instead. The library is the one the sound code loads later, shared by name.
    /// </summary>
    private static void RouteAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnAlsa);
    }

    // The C handler is variadic; only the fixed arguments are taken, so the text keeps its placeholders.
    // Each distinct message is logged once: the same few repeat for every device name tried.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            var message = $"alsa: {Marshal.PtrToStringUTF8((nint)function)}: {Marshal.PtrToStringUTF8((nint)format)}";
            lock (SeenAlsa)
                if (!SeenAlsa.Add(message)) return;
            _log.Info(message);
        }
        catch (Exception)
        {
            // As above.
        }
    }
}
