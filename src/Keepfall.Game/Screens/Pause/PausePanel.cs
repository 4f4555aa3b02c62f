using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Settings;

namespace Keepfall.Game.Screens.Pause;

/// <summary>
/// The pause panel, opened by Esc (or the window losing focus) in a battle and by Esc on the other screens: back
/// to the game, the settings, surrender (the battle's own surrender question) and quit to the desktop. In a
/// battle it holds game time and the battle clock until the player goes back.
/// </summary>
public sealed class PausePanel : Component
{
    public const string TitleText = "暂停";
    public const string ResumeText = "继续";
    public const string SettingsText = "设置";
    public const string SurrenderText = "投降";
    public const string QuitText = "退出游戏";

    public Node Panel { get; init; } = null!;
    public Button Resume = null!, OpenSettings = null!, Surrender = null!, Quit = null!;
    public SettingsPanel Settings { get; init; } = null!;

    /// <summary>The game speed the pause holds.</summary>
    public GameSpeed Speed = null!;

    /// <summary>Whether a battle runs now; the battle controller answers.</summary>
    public Func<bool> IsBattleRunning = static () => false;

    /// <summary>Whether this battle may be surrendered now (the first battle of the tutorial may not).</summary>
    public Func<bool> CanSurrender = static () => false;

    /// <summary>Opens the battle screen's surrender question.</summary>
    public Action? AskSurrender;

    /// <summary>Ends the run the way closing the window does; none where there is no window.</summary>
    public Action? QuitToDesktop;

    private const float TitleBand = 170f, ButtonPitch = 145f, BottomMargin = 45f;

    private bool _holdsBattle;

    public bool IsOpen => Node.ActiveSelf;

    /// <summary>Whether the panel stopped a running battle when it opened.</summary>
    public bool HoldsBattle => _holdsBattle;

    protected override void Awake()
    {
        ButtonAnimation.Bind(Resume, Close);
        ButtonAnimation.Bind(OpenSettings, ShowSettings);
        ButtonAnimation.Bind(Surrender, SurrenderBattle);
        ButtonAnimation.Bind(Quit, () => QuitToDesktop?.Invoke());
        Settings.Closed += () => Panel.SetActive(true);
    }

    public void Open()
    {
        if (IsOpen) return;
        _holdsBattle = IsBattleRunning();
        if (_holdsBattle) Speed.Hold();
        Surrender.Node.SetActive(_holdsBattle && CanSurrender());
        Quit.Node.SetActive(QuitToDesktop != null);
        LayOut();
        Panel.SetActive(true);
        Node.SetActive(true);
    }

    /// <summary>Back to the game: the settings close too, and a held battle goes on from where it stood.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        if (Settings.IsOpen) Settings.Close();
        Node.SetActive(false);
        if (!_holdsBattle) return;
        _holdsBattle = false;
        Speed.ReleaseHold();
    }

    /// <summary>Another window took the keyboard: a running battle must not go on without the player.</summary>
    public void OnFocusLost()
    {
        if (!IsOpen && IsBattleRunning()) Open();
    }

    /// <summary>The settings over the panel, which steps aside until they close.</summary>
    public void ShowSettings()
    {
        Panel.SetActive(false);
        Settings.Open(withBackdrop: false);
    }

    private void SurrenderBattle()
    {
        // The question pauses the battle itself; the player's answer there decides what follows.
        Close();
        AskSurrender?.Invoke();
    }

    /// <summary>The buttons shown stack from under the title, and the panel fits them with no gaps.</summary>
    private void LayOut()
    {
        Button[] column = [Resume, OpenSettings, Surrender, Quit];
        int shown = 0;
        for (int i = 0; i < column.Length; i++)
            if (column[i].Node.ActiveSelf) shown++;
        float height = TitleBand + shown * ButtonPitch + BottomMargin;
        RectTransform.Of(Panel).SizeDelta = new System.Numerics.Vector2(RectTransform.Of(Panel).SizeDelta.X, height);
        float y = height / 2f - TitleBand - ButtonPitch / 2f;
        for (int i = 0; i < column.Length; i++)
        {
            if (!column[i].Node.ActiveSelf) continue;
            RectTransform.Of(column[i].Node).AnchoredPosition = new System.Numerics.Vector2(0f, y);
            y -= ButtonPitch;
        }
    }
}
