/*
 * Serves as both link opener and analytics sink; tutorial steps and shop toggles share the Events
 * list, so their relative order can be checked.
 */
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Rating;

namespace Keepfall.Tests.Game.Screens;

/// <summary>Notes the links opened and the analytics sent.</summary>
internal sealed class RecordingServices : IUrlOpener, IScreenAnalytics
{
    public List<string> Opened { get; } = new();
    public List<string> Events { get; } = new();

    public void Open(string url) => Opened.Add(url);
    public void Tutorial(string name, int step) => Events.Add($"{name}/{step}");
    public void ToggleShop(string from) => Events.Add("shop " + from);
}
