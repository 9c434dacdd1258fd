/*
 * Checks SoftwareRasterizer.UseThreads by reading the variable back through the C library, since
 * on Linux .NET's environment calls work on a separate copy. The test changes both copies for the
 * whole process, so it restores both in its finally block.
 */
using System.Runtime.InteropServices;
using Runeclimb.Desktop.Rendering;

namespace Runeclimb.WindowTests;

public partial class SoftwareRasterizerTests
{
    /// <summary>
    /// Returns the raw pointer because the C library owns that memory; a string return type would
    /// have the marshaller free it.
    /// </summary>
    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc.so.6", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// An unset variable gives a zero pointer, which becomes null here.
    /// </summary>
    private static string? Native(string name) => Marshal.PtrToStringUTF8(GetEnv(name));

    // The driver reads the C library's environment: a setting made only in .NET's copy would never reach it,
    // and one the player gave must not be overridden.
    [Fact]
    public void The_thread_count_reaches_the_driver_unless_the_player_gave_one()
    {
        if (!OperatingSystem.IsLinux()) return;
        var name = SoftwareRasterizer.ThreadsVariable;
        var before = Environment.GetEnvironmentVariable(name);
        try
        {
            Environment.SetEnvironmentVariable(name, null);
            UnsetEnv(name);
            SoftwareRasterizer.UseThreads(5);
            Assert.Equal("5", Native(name));

            UnsetEnv(name);
            // Only .NET's copy holds the player's 2, so a native 5 could only come from
            // UseThreads.
            Environment.SetEnvironmentVariable(name, "2");
            SoftwareRasterizer.UseThreads(5);
            Assert.NotEqual("5", Native(name));
        }
        finally
        {
            UnsetEnv(name);
            if (before != null) SetEnv(name, before, 1);
            Environment.SetEnvironmentVariable(name, before);
        }
    }
}
