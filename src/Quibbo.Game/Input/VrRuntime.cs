using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>The headset runtime of the current game runtime: the desktop stand-in unless one is installed.</summary>
public static class VrRuntime
{
    public static IVrRuntime Current
    {
        get
        {
            var slot = Runtime.Current.Service<VrRuntimeSlot>();
            return slot.Runtime ??= new DesktopVrRuntime();
        }
    }

    /// <summary>Installs the runtime to talk to; the program does so before the boot scene, tests with a fake.</summary>
    public static void Use(IVrRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime.Current.Service<VrRuntimeSlot>().Runtime = runtime;
    }
}
