namespace Quibbo.Game.Core;

/// <summary>What every tool is equipped with; each tool reads its own kind.</summary>
public abstract class HandToolSettings
{
}
