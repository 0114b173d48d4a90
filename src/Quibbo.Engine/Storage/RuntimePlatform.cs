/*
 * Tells four platforms apart; an unset value reads as LinuxPlayer.
 */
namespace Quibbo.Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
}
