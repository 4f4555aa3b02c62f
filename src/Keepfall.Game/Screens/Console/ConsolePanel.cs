using System.Text;
using Keepfall.Engine;
using Keepfall.Engine.Input;
using Keepfall.Engine.UI;
using Keepfall.Game.Services.Console;

namespace Keepfall.Game.Screens.Console;

/// <summary>
/// The hidden console: the gesture on the hidden button opens a panel with a command line, a guide line under
/// it and the Bot's log. It lives on a node of its own, so the gesture clock runs while the panel is hidden.
/// </summary>
public sealed class ConsolePanel : Component
{
    public const string BotPrefix = "<color=#A9F16C>Bot</color>: ";
    public const string Greeting = BotPrefix + "You are stupid";
    public const string InputPlaceholder = "command (Tab completes, Up recalls, Enter runs)";

    /// <summary>Real seconds after a reply before the log scrolls to its end, once the new text is laid out.</summary>
    public const float ScrollDelay = 0.4f;

    /// <summary>Replies the log keeps; older ones leave it, so a long session never slows the console down.</summary>
    public const int MaxLogEntries = 100;

    public Node Placeholder = null!;
    public TextInput InputFieldCommand = null!;
    public Label TextGuide = null!;
    public Label TextLogPost = null!;
    public ScrollView LogScrollRect = null!;
    public Button ExecuteCommand = null!;
    public Button FillCommandButton = null!;
    public Button Back = null!;
    public Button BackToPreviousCommand = null!;
    public Button OpenCheating = null!;

    /// <summary>The buttons' captions and the command line's hint, written when a tester first opens the panel.</summary>
    public readonly List<(Label Label, string Text)> Captions = new();

    /// <summary>About how many characters the command line shows; a longer text shows its end, where the typing is.</summary>
    public int InputVisibleChars = 40;

    /// <summary>Canvas units of one log line, for the scrolled content's height.</summary>
    public float LogLineHeight = 40f;

    private readonly ConsoleInterpreter _interpreter;
    private readonly TesterMode _tester;
    private readonly OpeningGesture _gesture;
    private readonly UiEventSystem? _ui;
    private readonly IKeyboard? _keyboard;
    private readonly Queue<string> _log = new();
    private readonly StringBuilder _logText = new();
    private string _previousCommand = "";
    private double _scrollDue = double.NaN;
    private bool _textsWritten;

    /// <param name="ui">Gives the command line the keyboard when the panel opens; none headless.</param>
    /// <param name="keyboard">Tab completes and Up recalls while typing; none headless.</param>
    public ConsolePanel(ConsoleInterpreter interpreter, TesterMode tester, ConsoleGesture gesture, UiEventSystem? ui = null,
        IKeyboard? keyboard = null)
    {
        _interpreter = interpreter;
        _tester = tester;
        _gesture = new OpeningGesture(gesture);
        _ui = ui;
        _keyboard = keyboard;
    }

    public ConsoleInterpreter Interpreter => _interpreter;

    public bool IsOpen => Placeholder.ActiveSelf;

    public string PreviousCommand => _previousCommand;

    /// <summary>The log's text as accumulated (empty until the first reply replaces the greeting).</summary>
    public string CurrentLogPost => _logText.ToString();

    protected override void Awake()
    {
        OpenCheating.AddListener(OnHiddenButtonTap);
        ExecuteCommand.AddListener(() => ProcessingCommand(InputFieldCommand.Text));
        FillCommandButton.AddListener(() => FillCommand(InputFieldCommand.Text));
        Back.AddListener(Close);
        BackToPreviousCommand.AddListener(RecallPreviousCommand);
        InputFieldCommand.OnValueChanged += OnTextChange;
        InputFieldCommand.OnSubmit += text => ProcessingCommand(text);
    }

    /// <summary>
    /// The panel's words are the tester's, English whatever the player's language: they are written when a tester
    /// first opens it, so no screen of a player's ever carries them.
    /// </summary>
    private void WriteTexts()
    {
        if (_textsWritten) return;
        _textsWritten = true;
        for (int i = 0; i < Captions.Count; i++) Captions[i].Label.Text = Captions[i].Text;
        InputFieldCommand.Placeholder = InputPlaceholder;
        if (_log.Count == 0) TextLogPost.Text = Greeting;
    }

    protected override void Update()
    {
        _gesture.Advance(Scene.Time.UnscaledDeltaTime);
        if (!double.IsNaN(_scrollDue) && Scene.Time.RealTime >= _scrollDue)
        {
            _scrollDue = double.NaN;
            LogScrollRect.VerticalNormalizedPosition = 1f;
        }
        if (_keyboard == null || _ui?.Focused != InputFieldCommand) return;
        if (_keyboard.WasPressed(KeyCode.Tab)) FillCommand(InputFieldCommand.Text);
        if (_keyboard.WasPressed(KeyCode.Up)) RecallPreviousCommand();
    }

    public void OnHiddenButtonTap()
    {
        if (_gesture.Tap()) Open();
    }

    public void Open()
    {
        _tester.TurnOn();
        WriteTexts();
        Placeholder.SetActive(true);
        _ui?.Focus(InputFieldCommand);
    }

    public void Close() => Placeholder.SetActive(false);

    /// <summary>Runs a line: a command that ran clears the line and the guide and becomes the one to recall.</summary>
    public ConsoleOutcome ProcessingCommand(string commandString)
    {
        ConsoleOutcome outcome = _interpreter.Process(commandString);
        LogToPost(outcome.Reply);
        if (!outcome.Accepted) return outcome;
        _previousCommand = commandString;
        InputFieldCommand.Text = "";
        TextGuide.Text = "";
        return outcome;
    }

    public void OnTextChange(string text)
    {
        TextGuide.Text = _interpreter.Guide(text);
        if (InputFieldCommand.TextLabel is { } typed)
            typed.HorizontalAlignment = text.Length > InputVisibleChars ? HorizontalAlignment.Right : HorizontalAlignment.Left;
    }

    public void FillCommand(string text)
    {
        string? word = _interpreter.Complete(text);
        if (word != null) InputFieldCommand.Text = word;
    }

    public void RecallPreviousCommand() => InputFieldCommand.Text = _previousCommand;

    public void LogToPost(string message)
    {
        _log.Enqueue(BotPrefix + message + "\n");
        while (_log.Count > MaxLogEntries) _log.Dequeue();
        _logText.Clear();
        int lines = 0;
        foreach (string entry in _log)
        {
            _logText.Append(entry);
            for (int i = 0; i < entry.Length; i++) if (entry[i] == '\n') lines++;
        }
        TextLogPost.Text = _logText.ToString();
        LogScrollRect.ContentSize = new System.Numerics.Vector2(LogScrollRect.ContentSize.X, lines * LogLineHeight + LogLineHeight);   // a line's worth of margin around the text
        _scrollDue = Scene.Time.RealTime + ScrollDelay;
    }
}
