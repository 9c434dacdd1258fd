using System.Runtime.InteropServices;

namespace Runeclimb.Desktop.Rendering;

/// <summary>
/// Settings for the software GL driver, given before the window opens (it reads them once).
/// By default it starts a rasterizing thread for every core and wakes them all for every batch of
/// drawing, however small: with a fifteenth of the screen changing a frame, waking and waiting for
/// fifteen threads costs more than what they draw. A graphics card's driver ignores these.
/// </summary>
public static partial class SoftwareRasterizer
{
    /// <summary>
    /// Rasterizing threads asked for at most. Against one per core (15), eight drew a fight's frame
    /// faster and used a tenth less CPU at rest; four used less still at rest but drew whole frames slower.
    /// </summary>
    public const int MostThreads = 8;

    /// <summary>The driver's own setting, which a player's environment may already give: theirs is kept.</summary>
    public const string ThreadsVariable = "LP_NUM_THREADS";

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Asks for <paramref name="threads"/> rasterizing threads unless the environment says otherwise.</summary>
    public static void UseThreads(int threads)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ThreadsVariable))) return;
        // The driver reads the C library's environment, which .NET's own copy does not reach.
        try { SetEnv(ThreadsVariable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
