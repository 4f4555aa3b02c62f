using Keepfall.Engine.Input;

namespace Keepfall.Engine.UI;

/// <summary>
/// A one-line text field. It takes focus when clicked (through <see cref="UiEventSystem"/>), then receives
/// the characters and editing keys the host forwards. Its labels, when set, show the text as typed and the
/// placeholder while the text is empty.
/// </summary>
public sealed class TextInput : Component, IUiRaycastTarget
{
    private string _text = "";
    private string _placeholder = "";
    private int _maxLength;
    private int _caret;
    private Label? _textLabel;
    private Label? _placeholderLabel;

    /// <summary>Raised with the new text whenever it changes, by typing or by code.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when Enter is pressed while focused.</summary>
    public event Action<string>? OnSubmit;

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; internal set; }

    bool IUiRaycastTarget.IsRaycastTarget => true;

    /// <summary>The text, cut to <see cref="MaxLength"/>.</summary>
    public string Text
    {
        get => _text;
        set
        {
            string next = Limit(value ?? "");
            _caret = Math.Min(_caret, next.Length);
            Replace(next);
            if (IsFocused) _caret = next.Length;
        }
    }

    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? "";
            RefreshLabels();
        }
    }

    /// <summary>Longest text accepted; 0 for no limit.</summary>
    public int MaxLength
    {
        get => _maxLength;
        set
        {
            _maxLength = Math.Max(0, value);
            Text = _text;
        }
    }

    /// <summary>Insertion point, 0.. text length.</summary>
    public int CaretIndex
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            _textLabel = value;
            // What the player typed is shown as typed, never read as markup.
            if (value != null) value.RichTextEnabled = false;
            RefreshLabels();
        }
    }

    public Label? PlaceholderLabel
    {
        get => _placeholderLabel;
        set
        {
            _placeholderLabel = value;
            RefreshLabels();
        }
    }

    public RectTransform RectTransform => RectTransform.Of(Node);

    /// <summary>Inserts a typed character at the caret; control characters and anything past the limit are dropped.</summary>
    public void TypeChar(char c)
    {
        if (char.IsControl(c)) return;
        if (_maxLength > 0 && _text.Length >= _maxLength) return;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        int at = _caret;
        Replace(_text.Insert(at, c.ToString()));
        _caret = at + 1;
    }

    /// <summary>Editing keys: Backspace, Delete, Left, Right, Home, End and Enter (submit).</summary>
    public void Key(KeyCode key)
    {
        _caret = Math.Clamp(_caret, 0, _text.Length);
        switch (key)
        {
            case KeyCode.Backspace:
                if (_caret == 0) return;
                int from = PreviousStop(_caret);
                Replace(_text.Remove(from, _caret - from));
                _caret = from;
                break;
            case KeyCode.Delete:
                if (_caret >= _text.Length) return;
                Replace(_text.Remove(_caret, NextStop(_caret) - _caret));
                break;
            case KeyCode.Left:
                if (_caret > 0) _caret = PreviousStop(_caret);
                break;
            case KeyCode.Right:
                if (_caret < _text.Length) _caret = NextStop(_caret);
                break;
            case KeyCode.Home:
                _caret = 0;
                break;
            case KeyCode.End:
                _caret = _text.Length;
                break;
            case KeyCode.Enter:
                OnSubmit?.Invoke(_text);
                break;
        }
    }

    protected internal override void Awake() => RectTransform.Of(Node);

    protected internal override void OnDisable() => IsFocused = false;

    internal void Focus()
    {
        IsFocused = true;
        _caret = _text.Length;
    }

    // A character outside the basic plane is two chars: the caret steps over both, edits remove both.
    private int PreviousStop(int i) => i >= 2 && char.IsSurrogatePair(_text[i - 2], _text[i - 1]) ? i - 2 : i - 1;

    private int NextStop(int i) => i + 1 < _text.Length && char.IsSurrogatePair(_text[i], _text[i + 1]) ? i + 2 : i + 1;

    private string Limit(string value)
    {
        if (_maxLength <= 0 || value.Length <= _maxLength) return value;
        int cut = _maxLength;
        // Never keep half of a surrogate pair at the cut.
        if (char.IsHighSurrogate(value[cut - 1])) cut--;
        return value[..cut];
    }

    private void Replace(string next)
    {
        if (string.Equals(next, _text, StringComparison.Ordinal)) return;
        _text = next;
        RefreshLabels();
        OnValueChanged?.Invoke(_text);
    }

    private void RefreshLabels()
    {
        if (_textLabel != null) _textLabel.Text = _text;
        if (_placeholderLabel != null)
        {
            _placeholderLabel.Text = _placeholder;
            _placeholderLabel.Enabled = _text.Length == 0;
        }
    }
}
