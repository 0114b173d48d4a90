using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Remembers every mouse-button press the window reports, even one released again before the frame
/// polls. raylib keeps only the buttons' state at the end of its poll, so a quick click (press and
/// release inside one frame, as touchpads and synthetic clicks make) would never read as pressed.
/// The window library inside raylib does report each press; raylib does not export its functions, so
/// the latch finds the callback setter in the library's symbol table, puts itself in front of raylib's
/// own handler and passes every event on to it unchanged. Where that cannot be done (another platform,
/// a stripped library) it says so once in the log and presses are read the ordinary way.
/// </summary>
internal static unsafe class MouseClickLatch
{
    private const int PressAction = 1;
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Reference = "InitWindow";

    private static readonly bool[] latched = new bool[InputFrame.ButtonCount];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> next;

    public static bool Installed { get; private set; }

    /// <summary>Hooks the window's button events; call once, after the window exists.</summary>
    public static void Install()
    {
        if (Installed) return;
        try
        {
            var why = TryInstall();
            if (why != null) Log.Info($"Quick clicks are read from the frame's button state only: {why}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Quick clicks are read from the frame's button state only: {e.Message}");
        }
    }

    /// <summary>Whether the button was pressed since the last call, and forgets it.</summary>
    public static bool TakePress(int button)
    {
        if (button < 0 || button >= latched.Length || !latched[button]) return false;
        latched[button] = false;
        return true;
    }

    /// <summary>Records one button event as the window reports it.</summary>
    internal static void Record(int button, int action)
    {
        if (action == PressAction && button >= 0 && button < latched.Length) latched[button] = true;
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "the window library's hook is only looked up on Linux";
        var path = LoadedLibraryPath();
        if (path == null) return "raylib's library is not among the loaded files";
        var symbols = ElfSymbols.Find(path, [Setter, Reference]);
        if (!symbols.TryGetValue(Setter, out var setterAt) || !symbols.TryGetValue(Reference, out var referenceAt))
            return "raylib's library has no symbol table to find the window library's hook in";
        var handle = NativeLibrary.Load(path);
        var exported = NativeLibrary.GetExport(handle, Reference);
        var setter = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
            (exported - (nint)referenceAt + (nint)setterAt);
        var window = (nint)RL.GetWindowHandle();
        if (window == 0) return "there is no window yet";
        next = setter(window, &OnButton);
        Installed = true;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        Record(button, action);
        if (next != null) next(window, button, action, mods);
    }

    /// <summary>The file raylib was loaded from, as the process maps it.</summary>
    private static string? LoadedLibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at < 0) continue;
            var file = line[at..];
            if (Path.GetFileName(file).StartsWith("libraylib.so", StringComparison.Ordinal)) return file;
        }
        return null;
    }
}
