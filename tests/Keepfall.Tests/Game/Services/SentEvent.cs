using Keepfall.Game.Services.Analytics;

namespace Keepfall.Tests.Game.Services;

internal sealed record SentEvent(string Name, AnalyticsParameter[] Parameters)
{
    /// <summary>"name=value" for every parameter, numbers in round-trip form.</summary>
    public string[] Pairs => Array.ConvertAll(Parameters, p =>
        p.Name + "=" + (p.IsNumber ? p.Number.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : p.Text));
}
