using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sightline.Engine.Backend;

/// <summary>
/// Sends the native libraries' messages to the game's log instead of straight to the terminal: raylib's through its
/// trace callback, and the sound library's (ALSA prints dozens of lines when there is no sound card) through its error
/// handler. Their chatter is debug-level; raylib's warnings and errors stay warnings and errors, except the sound
/// device's, whose outcome the audio back end reports itself. The native callbacks carry no context, so the log
/// they write to is held here, for the one window a process can have.
/// </summary>
static unsafe class NativeLog
{
    static DebugLog? target;

    public static void Attach(DebugLog log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnRaylibMessage);
        QuietSoundLibrary();
    }

    public static void Detach()
    {
        Raylib.SetTraceLogCallback(null);
        target = null;
    }

    /// <summary>The level a raylib message is logged at.</summary>
    internal static LogLevel LevelOf(TraceLogLevel level, string message) => level switch
    {
        _ when message.StartsWith("AUDIO:", StringComparison.Ordinal) && level < TraceLogLevel.Error => LogLevel.Debug,
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnRaylibMessage(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log == null) return;
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        Write(log, LevelOf((TraceLogLevel)level, message), message);
    }

    static void Write(DebugLog log, LogLevel level, string message)
    {
        string line = "raylib: " + message;
        switch (level)
        {
            case LogLevel.Error: log.Error(line); break;
            case LogLevel.Warning: log.Warning(line); break;
            default: log.Debug(line); break;
        }
    }

    // ALSA's handler is variadic; only its fixed leading arguments are read, which the calling convention allows.
    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnSoundLibraryError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        target?.Debug($"ALSA: {new string(function)}: {new string(format)} (error {error})");
    }

    /// <summary>Where there is no ALSA at all, there is nothing to quiet.</summary>
    static void QuietSoundLibrary()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&OnSoundLibraryError);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            target?.Debug($"ALSA's messages are not redirected: {ex.Message}");
        }
    }
}
