/*
 * Build walks the runs in order, moving a pen x along the current line; TokenEnd cuts text into
 * unbreakable stretches, and Append merges neighbours from one run into a single piece. EndLine
 * closes each line by storing its width, so an index into the widths is a line number. Height and
 * LineOffset read those widths and describe the latest Build.
 */
using Keepfall.Engine.UI;

namespace Keepfall.Desktop.Rendering;

/// <summary>
/// Lays rich-text runs out in lines: hard breaks at '\n', and with wrapping, soft breaks after spaces and
/// between CJK characters (Chinese has no spaces). Rebuilt only when a label's text or size changes.
/// </summary>
public sealed class RichTextLayout
{
    private readonly List<PlacedRun> _pieces = new();
    private readonly List<float> _lineWidths = new();
    private ITextMeasurer? _measure;
    private float _fontSize;

    public IReadOnlyList<PlacedRun> Pieces => _pieces;
    public IReadOnlyList<float> LineWidths => _lineWidths;
    public float LineHeight { get; private set; }
    public float Width { get; private set; }
    public float Height => _lineWidths.Count * LineHeight;

    public void Build(IReadOnlyList<RichTextRun> runs, float fontSize, float maxWidth, bool wrap, ITextMeasurer measure)
    {
        _pieces.Clear();
        _lineWidths.Clear();
        _measure = measure;
        _fontSize = fontSize;
        LineHeight = measure.LineHeight(fontSize);
        int line = 0;
        float x = 0f;

        for (int r = 0; r < runs.Count; r++)
        {
            RichTextRun run = runs[r];
            if (run.Kind == RichTextRunKind.Sprite)
            {
                if (run.Sprite == null) continue;
                float w = measure.SpriteWidth(run.Sprite, LineHeight);
                // The x > 0 test lets a sprite wider than maxWidth stand on an empty line, where
                // another break would gain no room.
                if (wrap && x > 0f && x + w > maxWidth) { EndLine(x); line++; x = 0f; }
                _pieces.Add(new PlacedRun(run, "", line, x, w));
                x += w;
                continue;
            }

            string text = run.Text;
            int start = 0;
            while (start < text.Length)
            {
                if (text[start] == '\n') { EndLine(x); line++; x = 0f; start++; continue; }
                int end = TokenEnd(text, start);
                string token = text.Substring(start, end - start);
                float w = measure.Width(token, fontSize);
                if (wrap && x > 0f && x + w > maxWidth)
                {
                    EndLine(x);
                    line++;
                    x = 0f;
                    if (token.Trim().Length == 0) { start = end; continue; }   // no leading blanks on a wrapped line
                }
                Append(run, token, line, x, w);
                x += w;
                start = end;
            }
        }
        // The last line has no break to close it, so even an empty run list yields one line of
        // width 0, and a final '\n' adds an empty line.
        EndLine(x);

        float widest = 0f;
        for (int i = 0; i < _lineWidths.Count; i++) widest = Math.Max(widest, _lineWidths[i]);
        Width = widest;
    }

    /// <summary>Horizontal offset of a line inside a box of <paramref name="boxWidth"/>.</summary>
    public float LineOffset(int line, float boxWidth, HorizontalAlignment alignment) => alignment switch
    {
        HorizontalAlignment.Center => (boxWidth - _lineWidths[line]) * 0.5f,
        HorizontalAlignment.Right => boxWidth - _lineWidths[line],
        _ => 0f,
    };

    /// <summary>
    /// Call this before advancing the line number: the closing line's pieces are those whose Line
    /// equals the count of stored widths. With "ab" at 0 and a separate run of spaces at 20, the
    /// width drops to 20, then the walk stops at "ab".
    /// </summary>
    private void EndLine(float width)
    {
        // Trailing blanks do not count towards alignment.
        for (int i = _pieces.Count - 1; i >= 0 && _pieces[i].Line == _lineWidths.Count; i--)
        {
            PlacedRun p = _pieces[i];
            // Sprites carry empty text and keep their full width, so trimming stops at one.
            if (p.Text.Length == 0) break;
            string trimmed = p.Text.TrimEnd();
            if (trimmed.Length == p.Text.Length) break;
            width = p.X + (trimmed.Length == 0 ? 0f : _measure!.Width(trimmed, _fontSize));
            if (trimmed.Length > 0) break;
        }
        _lineWidths.Add(width);
    }

    private void Append(RichTextRun run, string token, int line, float x, float width)
    {
        int last = _pieces.Count - 1;
        // Sprites, having no text, are never merged into. The joined width is the new token's
        // right edge minus the piece's X, so the text is not measured again.
        if (last >= 0 && _pieces[last].Line == line && _pieces[last].Run == run && _pieces[last].Text.Length > 0)
        {
            PlacedRun p = _pieces[last];
            _pieces[last] = p with { Text = p.Text + token, Width = x + width - p.X };
            return;
        }
        _pieces.Add(new PlacedRun(run, token, line, x, width));
    }

    /// <summary>End of the token at <paramref name="start"/>: one CJK character, or a word with its trailing spaces.</summary>
    private static int TokenEnd(string text, int start)
    {
        // From 0, "ab  cd" gives 4: the word plus both spaces. Build handles '\n' before calling.
        if (IsCjk(text[start])) return start + 1;
        int i = start;
        while (i < text.Length && text[i] != ' ' && text[i] != '\n' && !IsCjk(text[i])) i++;
        while (i < text.Length && text[i] == ' ') i++;
        return Math.Max(i, start + 1);
    }

    /// <summary>
    /// The range also spans Hangul and full-width forms, so those break after each character too.
    /// </summary>
    private static bool IsCjk(char c) => c >= '\u2E80' && c <= '\uFFEF';
}
