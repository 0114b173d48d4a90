/*
 * Holds either a text or a 32-bit number, told apart by whether the text is null, and converts
 * implicitly from both. WriteTo and TryRead are a pair, so a property written to JSON reads back
 * equal.
 */
using System.Text.Json;

namespace Quibbo.Game.Analytics;

/// <summary>An event or registered property: the service is sent whole numbers and text only.</summary>
public readonly struct PropertyValue : IEquatable<PropertyValue>
{
    private readonly string? text;
    private readonly int number;

    private PropertyValue(string? text, int number)
    {
        this.text = text;
        this.number = number;
    }

    public bool IsText => text != null;

    public int Number => number;

    public string? Text => text;

    public static implicit operator PropertyValue(int value) => new(null, value);

    /// <summary>
    /// A null string becomes empty text; kept as null it would turn into the number 0.
    /// </summary>
    public static implicit operator PropertyValue(string value) => new(value ?? "", 0);

    internal void WriteTo(Utf8JsonWriter writer, string name)
    {
        if (text != null) writer.WriteString(name, text);
        else writer.WriteNumber(name, number);
    }

    /// <summary>A property read back from a file: numbers that are not whole or not 32-bit are refused.</summary>
    internal static bool TryRead(JsonElement element, out PropertyValue value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                value = element.GetString()!;
                return true;
            // A number outside the int range, such as 3000000000, or a fraction such as 1.5 fails
            // this guard and falls to the default case.
            case JsonValueKind.Number when element.TryGetInt32(out var n):
                value = n;
                return true;
            default:
                // The default value equals the number 0, so only the returned false tells a
                // refusal from a real 0.
                value = default;
                return false;
        }
    }

    /// <summary>
    /// Comparing both fields keeps text "5" apart from the number 5, and empty text apart from 0.
    /// </summary>
    public bool Equals(PropertyValue other) => text == other.text && number == other.number;

    public override bool Equals(object? obj) => obj is PropertyValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(text, number);

    public static bool operator ==(PropertyValue left, PropertyValue right) => left.Equals(right);

    public static bool operator !=(PropertyValue left, PropertyValue right) => !left.Equals(right);

    public override string ToString() => text ?? number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
