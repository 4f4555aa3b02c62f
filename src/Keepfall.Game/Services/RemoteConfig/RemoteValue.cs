using System.Globalization;

namespace Keepfall.Game.Services.RemoteConfig;

/// <summary>A configured value as the service holds it: text, read as a number on request.</summary>
public readonly record struct RemoteValue(string StringValue)
{
    /// <summary>Machine text, never the player's culture.</summary>
    /// <exception cref="FormatException">The text is not a number.</exception>
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            ? value
            : throw new FormatException($"\"{StringValue}\" is not a number.");
}
