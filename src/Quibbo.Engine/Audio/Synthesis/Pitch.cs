namespace Quibbo.Engine.Synthesis;

/// <summary>Note numbers and intervals as frequencies, for writing little tunes and chirps.</summary>
public static class Pitch
{
    /// <summary>The frequency of a MIDI note number: 69 is A at 440 Hz, 60 middle C.</summary>
    public static float Note(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    /// <summary>A frequency moved by a number of semitones (12 to the octave).</summary>
    public static float Transpose(float frequency, float semitones) => frequency * MathF.Pow(2f, semitones / 12f);
}
