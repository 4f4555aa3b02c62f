namespace Keepfall.Engine.UI;

/// <summary>
/// A text in the element's rect. The markup is parsed once per change of text: labels rebuilt every frame
/// with the same string cost nothing. Labels do not take taps unless asked, so text laid over a button
/// never hides it.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<RichTextRun> _runs = new();
    private string _text = "";
    private bool _richText = true;
    private bool _runsDirty;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(value, _text, StringComparison.Ordinal)) return;
            _text = value;
            _runsDirty = true;
        }
    }

    /// <summary>When off, the text is shown exactly as written (text fields show what was typed).</summary>
    public bool RichTextEnabled
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _runsDirty = true;
        }
    }

    /// <summary>Font size in the element's units (canvas units on a screen canvas).</summary>
    public float FontSize { get; set; } = 36f;

    public bool Bold { get; set; }

    /// <summary>0 the Latin face, 1 the CJK fallback; the host still picks glyphs per character.</summary>
    public int FontFamily { get; set; }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Left;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    /// <summary>Wrap at the rect's width; otherwise one line per line break, overflowing the rect.</summary>
    public bool Wrap { get; set; }

    /// <summary>The parsed pieces of <see cref="Text"/>, kept until the text changes.</summary>
    public IReadOnlyList<RichTextRun> Runs
    {
        get
        {
            if (_runsDirty)
            {
                if (_richText) RichText.Parse(_text, _runs);
                else
                {
                    _runs.Clear();
                    if (_text.Length > 0) _runs.Add(new RichTextRun(RichTextRunKind.Text, _text, null, null, 0f));
                }
                _runsDirty = false;
                ParseCount++;
            }
            return _runs;
        }
    }

    /// <summary>How many times the runs were rebuilt (tests check the cache with it).</summary>
    internal int ParseCount { get; private set; }
}
