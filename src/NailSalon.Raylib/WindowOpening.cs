using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NailSalon.Raylib;

/// <summary>The game window cannot open here; the message says what is missing and what to do.</summary>
public sealed class WindowUnavailableException(string message) : InvalidOperationException(message);

/// <summary>
/// Opens raylib's window while listening to what raylib says. When the window library cannot make the window
/// or its GL context, raylib only says so and carries on into the missing context, which kills the process
/// a moment later. So the first such report ends the game here, cleanly, with one line saying why.
/// </summary>
internal static unsafe class WindowOpening
{
    private static string? _detail;

    public static void Open(int width, int height, string title)
    {
        if (DisplayCheck.Problem() is { } problem) throw new WindowUnavailableException(problem);
        _detail = null;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnTrace);
        try { RL.InitWindow(width, height, title); }
        finally { DisplayCheck.Release(); }
        // Back to raylib's own printing, and only its errors: its chatter would mix with the game's output.
        RL.SetTraceLogCallback(null);
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        if (!RL.IsWindowReady()) throw new WindowUnavailableException(Failure());
    }

    private static string Failure() =>
        $"Nail Salon could not open its window with OpenGL{(_detail is null ? "" : $" ({_detail})")}: update the graphics driver, or start the game from the desktop";

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var text = Format(format, args);
        if (level >= (int)TraceLogLevel.Error) Console.Error.WriteLine($"raylib: {text}");
        if (!Fatal(text, out var detail)) return;
        _detail = detail;
        Console.Error.WriteLine(Failure());
        Console.Error.Flush();
        Environment.Exit(1);
    }

    /// <summary>
    /// Whether a line raylib passes on while the window opens means the window or its context will not be
    /// made: the window library's errors with no display, no usable OpenGL version or pixel format, or a
    /// window it could not create, and raylib's own give-up.
    /// </summary>
    internal static bool Fatal(string text, out string? detail)
    {
        detail = null;
        if (text.Contains("Failed to initialize", StringComparison.Ordinal)) return true;
        // "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig"
        const string prefix = "GLFW: Error: ";
        var at = text.IndexOf(prefix, StringComparison.Ordinal);
        if (at < 0) return false;
        var rest = text[(at + prefix.Length)..];
        var space = rest.IndexOf(' ');
        if (!int.TryParse(space < 0 ? rest : rest[..space], out var code)) return false;
        var description = rest.IndexOf("Description: ", StringComparison.Ordinal) is var d and >= 0 ? rest[(d + 13)..] : rest;
        var fatal = code switch
        {
            0x10006 or 0x10007 or 0x10009 or 0x1000E => true, // no API, no such version, no pixel format, no platform
            0x10008 => description.Contains("Failed to create", StringComparison.Ordinal) || description.Contains("Failed to open", StringComparison.Ordinal),
            _ => false,
        };
        if (fatal) detail = description.Trim();
        return fatal;
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format is null) return "";
        // A va_list can only be spent by C; on other systems the unformatted text says enough.
        if (!OperatingSystem.IsLinux()) return new string(format);
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "vsnprintf", out var f))
            return new string(format);
        var vsnprintf = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)f;
        var buffer = stackalloc byte[512];
        var n = vsnprintf(buffer, 512, format, args);
        return n < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, 511));
    }
}
