using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Input;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// A stand-in controller for the candy stage: still until frame <see cref="FlickAtFrame"/>, then one
/// upward flick whose measure rises to a peak and falls, as a real wrist gives it.
/// </summary>
public sealed class ScriptedFlick : Behaviour, IUserControllerInput
{
    private static readonly float[] Flick = [2.5f, 4f, 6f, 5.9f, 3f, 0.5f];

    private int frame = -1;
    private float measure;

    /// <summary>Counted in frames, so a screenshot after a given number of frames catches the candy at the same point of its flight.</summary>
    public int FlickAtFrame = 60;

    public float RotationDeltaY => measure;

    public bool FireButtonClick => false;

    public bool Fire2ButtonClick => false;

    public bool AxisLock => false;

    public Vector3 SAcceleration => Vector3.Zero;

    protected override void Update()
    {
        if (frame < 0 && Time.frameCount >= FlickAtFrame) frame = 0;
        measure = frame >= 0 && frame < Flick.Length ? Flick[frame] : 0f;
        if (frame >= 0) frame++;
    }
}
