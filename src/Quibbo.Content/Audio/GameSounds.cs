using Quibbo.Engine;

namespace Quibbo.Content.Audio;

public static class GameSounds
{
    public static void Register(Runtime runtime) { }
}
