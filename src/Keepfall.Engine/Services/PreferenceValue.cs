/*
 * Stores an int, a float or a string as one immutable value tagged with its kind. Each Of overload
 * fills the property for its kind and leaves the others at zero or null. Equality can therefore
 * compare all of them without switching on the kind, and Of(1) differs from Of(1f) by kind.
 */
namespace Keepfall.Engine.Services;

/// <summary>One stored preference: its kind and the value of that kind.</summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    // Bitwise on floats: -0 and 0 are different values to keep, and NaN must equal itself.
    public bool Equals(PreferenceValue other) => Kind == other.Kind && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);
    /// <summary>
    /// Hashes the float's bits because Equals compares bits; change both together, or equal values
    /// could get different hashes.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), Text);
    public static bool operator ==(PreferenceValue a, PreferenceValue b) => a.Equals(b);
    public static bool operator !=(PreferenceValue a, PreferenceValue b) => !a.Equals(b);
}
