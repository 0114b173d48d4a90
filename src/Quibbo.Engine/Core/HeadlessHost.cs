namespace Quibbo.Engine;

/// <summary>
/// Runs the game with no window and no devices: the same frames at a fixed 1/60 s, as fast as
/// the machine allows. Serves --headless and the tests.
/// </summary>
public sealed class HeadlessHost(Runtime runtime)
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Steps frames until the game quits or, when given, that many frames have run; returns the code the game quit with (0 when it did not).</summary>
    public int Run(int? maxFrames)
    {
        runtime.MakeCurrent();
        for (var frame = 0; maxFrames == null || frame < maxFrames; frame++)
        {
            runtime.Frame(FrameTime);
            if (runtime.App.QuitRequested) break;
        }
        return runtime.App.ExitCode;
    }
}
