namespace Quibbo.Engine.Raylib;

/// <summary>What <see cref="RaylibAudioOutput.Attach"/> gives back when there is no device to close.</summary>
internal sealed class SilentAudioOutput : IDisposable
{
    public void Dispose()
    {
    }
}
