using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Hand;

/// <summary>The published game settings for a tool, or the default tuning (said once in the log) before the root node has published any.</summary>
internal static class ToolSettings
{
    public static GameSettings Published(string tool)
    {
        try
        {
            return NodeController.AppSettings;
        }
        catch (InvalidOperationException)
        {
            Log.Warning($"The {tool} found no published settings and works with the default tuning.");
            return new GameSettings();
        }
    }
}
