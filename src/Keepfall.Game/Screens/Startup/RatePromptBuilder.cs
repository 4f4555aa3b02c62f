/*
 * Builds the rating prompt under the canvas: a stretched holder with one switched-off child that
 * carries the dim, the star window and the thank-you window. Build makes the RateGame object
 * first, so the star and close buttons can call it, then hands it the finished nodes and attaches
 * it to the holder last. Window and OkButton give both panels the same frame and close button.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Rating;

namespace Keepfall.Game.Screens.Startup;

/// <summary>The rating prompt: a dimmed screen, the five-star panel and the thank-you panel.</summary>
internal static class RatePromptBuilder
{
    public const string StarFullSprite = "ui/star";
    // Until the art has an empty star of its own, the full one dimmed stands for it.
    public const string StarEmptySprite = "ui/star";
    /// <summary>
    /// StarFullSprite and StarEmptySprite hold the same name, so of what the prompt is given, only
    /// this tint sets an empty star apart.
    /// </summary>
    private static readonly Color4 EmptyStarTint = new(0.3f, 0.33f, 0.42f, 1f);

    public static RateGame Build(Node canvas, ScreensSetup setup, SceneReferences references)
    {
        Node holder = canvas.Scene.CreateNode("RateGame", canvas);
        RectTransform.OfStretched(holder);
        Node main = UiKit.Fill(holder, "Prompt");
        UiKit.Panel(main, ScreenPalette.Dim, 0f);   // takes the taps meant for what lies below

        Node rate = Window(main, "PopupRate", "评价");
        var stars = new Image[5];
        var prompt = new RateGame(setup.Preferences, setup.UrlOpener, setup.ApplicationId)
        {
            HasStore = setup.HasStore,
            WebPage = setup.RatingWebPage,
            References = references,
        };
        for (int i = 0; i < stars.Length; i++)
        {
            // Each listener needs its own copy: the lambdas would otherwise share the loop's i,
            // which is 5 by the time a star is tapped.
            int index = i;
            // Star 2 sits in the middle: i = 0 gives x = -300 and i = 4 gives 300, and 130-wide
            // sockets at a pitch of 150 leave gaps of 20.
            Node socket = UiKit.Box(rate, "Socket" + i, UiKit.Centre, new Vector2((i - 2) * 150f, 10f), new Vector2(130f, 130f));
            UiKit.Panel(socket, ScreenPalette.Counter, 65f, ScreenPalette.BarEdge).RaycastTarget = false;
            Node star = UiKit.Box(socket, "Star", UiKit.Centre, Vector2.Zero, new Vector2(110f, 110f));
            stars[i] = UiKit.Picture(star, StarEmptySprite, takesTaps: true);
            star.AddComponent<Button>().AddListener(() => prompt.ButtonStar(index));
        }
        Button back = OkButton(rate, "OkBack", "关闭", () => prompt.ClosePopup(RateGame.RatePanel));

        Node thank = Window(main, "PopupThank", "谢谢！");
        Button ok = OkButton(thank, "OkRate", "确定", () => prompt.ClosePopup(RateGame.ThankPanel));

        // Only main is switched off; the holder that carries the component stays active.
        main.SetActive(false);
        prompt.Stars = stars;
        prompt.StarGold = Sprite.Get(StarFullSprite);
        prompt.StarFail = Sprite.Get(StarEmptySprite);
        prompt.StarFailTint = EmptyStarTint;
        prompt.Main = main;
        prompt.PopupRate = rate;
        prompt.PopupThank = thank;
        prompt.OkBackBtn = back;
        prompt.OkRateBtn = ok;
        return holder.AddComponent(prompt);
    }

    private static Node Window(Node main, string name, string title)
    {
        Node window = UiKit.Box(main, name, UiKit.Centre, Vector2.Zero, new Vector2(960f, 520f));
        UiKit.Panel(window, ScreenPalette.PanelFace, 40f, ScreenPalette.BarEdge);
        Node titleBox = UiKit.Box(window, "Title", UiKit.TopCentre, new Vector2(0f, -30f), new Vector2(900f, 110f));
        // Text picks the face from the translated title; this overrides it, so titles use face 1
        // in every language.
        UiKit.Text(titleBox, "Text", title, 72f, color: ScreenPalette.Title, bold: true).FontFamily = 1;
        return window;
    }

    private static Button OkButton(Node window, string name, string caption, Action onTap)
    {
        // The prompt plays the press itself before closing, so the tap only forwards.
        Button button = UiKit.PressButton(window, name, UiKit.BottomCentre, new Vector2(0f, 40f), new Vector2(320f, 110f),
            ScreenPalette.Ok, ScreenPalette.OkInner, caption, 54f, null);
        button.AddListener(onTap);
        return button;
    }
}
