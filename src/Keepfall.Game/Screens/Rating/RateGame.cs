using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Effects;

namespace Keepfall.Game.Screens.Rating;

/// <summary>
/// The rating prompt: five stars; four or five send the player to the store page and are remembered
/// ("Rated"), one to three show a thank-you and leave the prompt free to come back.
/// </summary>
public sealed class RateGame : Component
{
    public const string RatedKey = "Rated";
    public const string StorePagePrefix = "market://details?id=";
    public const float StarAnswerSeconds = 0.2f;

    /// <summary>Panel selectors of <see cref="ChangePopup"/> and <see cref="ClosePopup"/>.</summary>
    public const int ThankPanel = 1;
    public const int RatePanel = 2;

    private readonly IPreferenceStore _store;
    private readonly IUrlOpener _urlOpener;

    public Image[] Stars = new Image[5];
    public Sprite StarGold = null!;
    public Sprite StarFail = null!;

    /// <summary>Tint of an empty star, so one star picture can serve for both looks.</summary>
    public Color4 StarFailTint = Color4.White;
    public Node Main = null!;
    public Node PopupThank = null!;
    public Node PopupRate = null!;
    public Button OkRateBtn = null!;
    public Button OkBackBtn = null!;

    /// <summary>The application's identifier in the store; a setting of the build, not of the game's logic.</summary>
    public string ApplicationId { get; init; }

    /// <summary>The scene's managers (the button sound), handed over by the builder.</summary>
    public SceneReferences? References;

    public RateGame(IPreferenceStore store, IUrlOpener urlOpener, string applicationId)
    {
        _store = store;
        _urlOpener = urlOpener;
        ApplicationId = applicationId;
    }

    /// <summary>False where there is no application store (the desktop): see <see cref="WebPage"/>.</summary>
    public bool HasStore = true;

    /// <summary>The https page opened instead of the store where there is none; null: thanks only.</summary>
    public string? WebPage;

    public string StorePageUrl => StorePagePrefix + ApplicationId;

    protected override void Start()
    {
        ChangePopup(RatePanel, true);
        SetStars(-1);
    }

    public void OpenPopUp()
    {
        Main.SetActive(true);
        ChangePopup(RatePanel, true);
    }

    public void ChangePopup(int value, bool active)
    {
        if (value != ThankPanel && value != RatePanel) return;
        bool rateShown = value == RatePanel ? active : !active;
        PopupRate.SetActive(rateShown);
        PopupThank.SetActive(!rateShown);
    }

    /// <summary>Star <paramref name="index"/> (0 to 4) tapped: stars up to it turn gold, then the answer follows.</summary>
    public void ButtonStar(int index)
    {
        SetStars(index);
        References?.PlayButtonClickSoundTapDown();
        Scene.Sequences.Start(AnswerStar(index));
    }

    private IEnumerator<Wait> AnswerStar(int index)
    {
        yield return Wait.RealSeconds(StarAnswerSeconds);
        if (index >= 3)
        {
            _store.SetInt(RatedKey, 1);
            if (HasStore) _urlOpener.Open(StorePageUrl);
            else if (WebPage != null) _urlOpener.Open(WebPage);
            else
            {
                // No store and no page to send the player to: the rating is kept and the player thanked.
                ChangePopup(ThankPanel, true);
                yield break;
            }
            Main.SetActive(false);
        }
        else
        {
            ChangePopup(ThankPanel, true);
        }
    }

    private void SetStars(int lastGold)
    {
        for (int i = 0; i < Stars.Length; i++)
        {
            if (Stars[i] == null) continue;
            bool gold = i <= lastGold;
            Stars[i].Sprite = gold ? StarGold : StarFail;
            Stars[i].Color = gold ? Color4.White : StarFailTint;
        }
    }

    /// <summary>1 closes from the thank-you panel's button, 2 from the rating panel's.</summary>
    public void ClosePopup(int value)
    {
        Button? button = value == RatePanel ? OkBackBtn : value == ThankPanel ? OkRateBtn : null;
        if (button == null) return;
        ButtonAnimation? press = button.GetComponent<ButtonAnimation>();
        if (press != null) press.PlayAnimation(Hide);
        else Hide();
    }

    private void Hide() => Main.SetActive(false);
}
