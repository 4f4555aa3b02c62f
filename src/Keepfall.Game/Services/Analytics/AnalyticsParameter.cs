namespace Keepfall.Game.Services.Analytics;

/// <summary>One event parameter: a text, or a real number when <see cref="Text"/> is absent.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double Number = 0)
{
    public bool IsNumber => Text == null;

    public static AnalyticsParameter Real(string name, double value) => new(name, null, value);
}
