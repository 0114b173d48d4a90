namespace Quibbo.Engine;

/// <summary>The buses of the mixer, each with its own volume under the master: what a player turns up or down on its own.</summary>
public enum AudioGroup
{
    Effects = 0,
    Speech = 1,
    Ambience = 2,
}
