using System.Runtime.InteropServices;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Which OpenGL renderer drew the window, read from the driver once a context exists, and whether it
/// is one that rasterises on the processor (Mesa's llvmpipe and softpipe, SwiftShader, Windows'
/// fallback), where every multisample is paid for in CPU time.
/// </summary>
internal static class SoftwareRenderer
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] Names = ["llvmpipe", "softpipe", "swiftshader", "software rasterizer", "gdi generic", "basic render driver", "lavapipe"];

    private delegate IntPtr GetString(uint name);

    public static bool IsSoftware(string? renderer) =>
        renderer != null && Array.Exists(Names, n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>The current context's renderer string, or null when the driver cannot be asked.</summary>
    public static string? CurrentName()
    {
        foreach (var library in Libraries())
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
            var text = Marshal.GetDelegateForFunctionPointer<GetString>(export)(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        return null;
    }

    private static string[] Libraries() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
