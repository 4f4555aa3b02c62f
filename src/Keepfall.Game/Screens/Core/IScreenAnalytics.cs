namespace Keepfall.Game.Screens.Core;

/// <summary>The analytics events the screens send; the tracker implements it once it exists.</summary>
public interface IScreenAnalytics
{
    /// <summary>A tutorial step reached, by its name and step number.</summary>
    void Tutorial(string name, int step) { }

    /// <summary>The shop was opened; <paramref name="from"/> names where from ("_shop_tab" for the tab).</summary>
    void ToggleShop(string from) { }
}
