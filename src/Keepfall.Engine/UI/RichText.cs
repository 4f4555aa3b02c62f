using System.Globalization;
using System.Text;
using Keepfall.Engine.Rendering;

namespace Keepfall.Engine.UI;

/// <summary>
/// The label markup the game writes: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> up to its
/// <c>&lt;/color&gt;</c> (nested colours restore the outer one), inline icons
/// <c>&lt;sprite name="Coin"&gt;</c>, and <c>&lt;voffset=0.3em&gt;</c>, which raises everything after it
/// until the next voffset or a <c>&lt;/voffset&gt;</c>. Anything else that looks like a tag is shown as
/// written: a typo in a label must never take the screen down.
/// </summary>
public static class RichText
{
    // The inline icons the art library draws, as "icon/" + name.
    private static readonly string[] SpriteNames = { "Meat", "Ads", "Coin", "Gem", "Key", "Rewind" };

    public static List<RichTextRun> Parse(string? text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Parses into <paramref name="runs"/>, which is cleared first (labels reuse their list).</summary>
    public static void Parse(string? text, List<RichTextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;

        var pending = new StringBuilder();
        var colors = new List<Color4>();
        float offset = 0f;
        bool offsetOpen = false;

        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? TagEnd(text, i) : -1;
            if (close < 0)
            {
                pending.Append(text[i]);
                i++;
                continue;
            }

            ReadOnlySpan<char> body = text.AsSpan(i + 1, close - i - 1);
            Color4? color = colors.Count > 0 ? colors[^1] : null;
            bool handled = true;
            if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                if (colors.Count == 0) handled = false;
                else { Flush(runs, pending, color, offset); colors.RemoveAt(colors.Count - 1); }
            }
            else if (TryValue(body, "color", out ReadOnlySpan<char> hex))
            {
                if (hex.Length == 0 || hex[0] != '#' || !Color4.TryParseHex(hex, out Color4 parsed)) handled = false;
                else { Flush(runs, pending, color, offset); colors.Add(parsed); }
            }
            else if (body.Equals("/voffset", StringComparison.OrdinalIgnoreCase))
            {
                if (!offsetOpen) handled = false;
                else { Flush(runs, pending, color, offset); offset = 0f; offsetOpen = false; }
            }
            else if (TryValue(body, "voffset", out ReadOnlySpan<char> amount))
            {
                if (!TryParseEm(amount, out float em)) handled = false;
                else { Flush(runs, pending, color, offset); offset = em; offsetOpen = true; }
            }
            else if (TrySpriteName(body, out string? spriteName))
            {
                Flush(runs, pending, color, offset);
                runs.Add(new RichTextRun(RichTextRunKind.Sprite, spriteName, null, Sprite.Get("icon/" + spriteName), offset));
            }
            else handled = false;

            if (handled) i = close + 1;
            else
            {
                pending.Append('<');
                i++;
            }
        }
        Flush(runs, pending, colors.Count > 0 ? colors[^1] : null, offset);
    }

    /// <summary>Index of the '>' closing a tag opened at <paramref name="open"/>, or -1 when no tag starts there.</summary>
    private static int TagEnd(string text, int open)
    {
        for (int j = open + 1; j < text.Length; j++)
        {
            if (text[j] == '>') return j;
            if (text[j] == '<') return -1;
        }
        return -1;
    }

    /// <summary>Matches "name=value" (the value optionally in double quotes).</summary>
    private static bool TryValue(ReadOnlySpan<char> body, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (body.Length <= name.Length || body[name.Length] != '=') return false;
        if (!body[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase)) return false;
        value = Unquote(body[(name.Length + 1)..]);
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static bool TryParseEm(ReadOnlySpan<char> amount, out float em)
    {
        em = 0f;
        if (!amount.EndsWith("em", StringComparison.OrdinalIgnoreCase)) return false;
        ReadOnlySpan<char> number = amount[..^2];
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out em) && float.IsFinite(em);
    }

    private static bool TrySpriteName(ReadOnlySpan<char> body, out string name)
    {
        name = "";
        const string Head = "sprite";
        if (body.Length <= Head.Length || !body[..Head.Length].Equals(Head, StringComparison.OrdinalIgnoreCase)) return false;
        ReadOnlySpan<char> rest = body[Head.Length..];
        if (!char.IsWhiteSpace(rest[0])) return false;
        if (!TryValue(rest.TrimStart(), "name", out ReadOnlySpan<char> value)) return false;
        for (int k = 0; k < SpriteNames.Length; k++)
        {
            if (!value.Equals(SpriteNames[k], StringComparison.Ordinal)) continue;
            name = SpriteNames[k];
            return true;
        }
        return false;
    }

    /// <summary>Ends the pending text as a run; text that continues the previous run's style joins it.</summary>
    private static void Flush(List<RichTextRun> runs, StringBuilder pending, Color4? color, float offset)
    {
        if (pending.Length == 0) return;
        if (runs.Count > 0)
        {
            RichTextRun last = runs[^1];
            if (last.Kind == RichTextRunKind.Text && last.Color == color && last.VOffsetEm == offset)
            {
                runs[^1] = last with { Text = last.Text + pending.ToString() };
                pending.Clear();
                return;
            }
        }
        runs.Add(new RichTextRun(RichTextRunKind.Text, pending.ToString(), color, null, offset));
        pending.Clear();
    }
}
