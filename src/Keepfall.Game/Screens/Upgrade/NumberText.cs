using Keepfall.Engine.UI;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>
/// A label showing one number through a fixed format. The text is only rebuilt when the number changes, so
/// screens may refresh it every frame without making a new string each time.
/// </summary>
public sealed class NumberText
{
    private readonly Func<float, string> _format;
    private Label? _label;
    private float _shown = float.NaN;

    /// <param name="format">Turns the number into the label's text; a static lambda, so no per-call capture.</param>
    public NumberText(Func<float, string> format) => _format = format;

    public Label? Label
    {
        get => _label;
        set
        {
            _label = value;
            _shown = float.NaN;
        }
    }

    public void Show(float value)
    {
        if (_label == null) return;
        // NaN never compares equal, so the first call (and the first after a new label) always writes.
        if (value == _shown) return;
        _shown = value;
        _label.Text = _format(value);
    }
}
