using System.Globalization;
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Startup;

/// <summary>
/// The overlay shown at launch. It waits for nothing: the bar fills in six seconds of real time while the
/// game starts beneath it, three dots bounce after the loading word, and then it switches itself off for good
/// and, on every launch but the first, asks for a rating unless the player already rated.
/// </summary>
public sealed class LoadingGame : Component
{
    private string? _loadingWord;

    public const string SessionKey = "Session";
    public const string LoadingWord = "加载中";
    public const float FillSeconds = 6f;
    public const float PunchSeconds = 0.6f;
    public const float DisableDelaySeconds = 0.3f;

    private static readonly float[] DotDelays = { 0f, 0.2f, 0.4f };

    private readonly IPreferenceStore _store;
    private readonly string[] _percentTexts = new string[101];
    private readonly Action[] _reverse;
    private readonly Action[] _landed;
    private readonly Action<float>[] _setOffset;
    private readonly Action _showPercent;
    private readonly double[] _shownOffsets = { double.NaN, double.NaN, double.NaN };
    private Tween? _fillTween;

    public Label TextLoading { get; init; } = null!;

    /// <summary>How high a dot rises, in em.</summary>
    public float HeightOffset { get; init; } = 0.3f;

    /// <summary>The rating prompt a returning player may be asked at start-up; none: not asked.</summary>
    public RateGame? Rating;

    /// <summary>Seconds of each half of a dot's jump.</summary>
    public float TimeJump { get; init; } = 0.25f;

    public Image Fill { get; init; } = null!;
    public Label TextPercent { get; init; } = null!;
    public float OffsetDotOne, OffsetDotTwo, OffsetDotThree;
    public bool LoopDotOne, LoopDotTwo, LoopDotThree;

    public LoadingGame(IPreferenceStore store)
    {
        _store = store;
        _reverse = new Action[] { () => Reverse(1), () => Reverse(2), () => Reverse(3) };
        _landed = new Action[] { () => SetLooped(1, true), () => SetLooped(2, true), () => SetLooped(3, true) };
        _setOffset = new Action<float>[] { v => SetOffset(1, v), v => SetOffset(2, v), v => SetOffset(3, v) };
        _showPercent = () => TextPercent.Text = PercentText(_fillTween?.ElapsedFraction ?? 0f);
    }

    protected override void Awake()
    {
        for (int i = 0; i < _percentTexts.Length; i++)
            _percentTexts[i] = i.ToString("n0", CultureInfo.CurrentCulture) + "%";
    }

    protected override void Start()
    {
        _store.SetInt(SessionKey, _store.HasKey(SessionKey) ? 2 : 1);
        Scene.Sequences.Start(Loading());
    }

    protected override void Update()
    {
        if (LoopDotOne && LoopDotTwo && LoopDotThree) StartDotCycle();
    }

    private IEnumerator<Wait> Loading()
    {
        yield return Wait.EndOfFrame;
        for (int dot = 1; dot <= 3; dot++)
        {
            SetOffset(dot, 0f);
            SetLooped(dot, false);
        }
        StartDotCycle();
        Fill.FillAmount = 0f;
        _fillTween = Scene.Tweens.Fill(Fill, 1f, FillSeconds)
            .SetUpdate(true)
            .SetEase(Ease.Linear)
            .OnUpdate(_showPercent)
            .OnComplete(PunchBar);
    }

    private void PunchBar() =>
        Scene.Tweens.PunchScale(Fill.Node, new Vector2(0.3f, 0.3f), PunchSeconds, vibrato: 1, elasticity: 0.1f)
            .OnComplete(() => Scene.Sequences.Start(DelayDisable()));

    private IEnumerator<Wait> DelayDisable()
    {
        yield return Wait.RealSeconds(DisableDelaySeconds);
        Node.SetActive(false);
        if (_store.GetInt(SessionKey) != 1 && _store.GetInt(RateGame.RatedKey) != 1) Rating?.OpenPopUp();
    }

    private void StartDotCycle()
    {
        for (int dot = 1; dot <= 3; dot++)
        {
            SetLooped(dot, false);
            SetOffset(dot, 0f);
            Scene.Tweens.Value(0f, HeightOffset, TimeJump, _setOffset[dot - 1])
                .SetDelay(DotDelays[dot - 1])
                .OnComplete(_reverse[dot - 1]);
        }
    }

    /// <summary>Brings dot <paramref name="index"/> (1 to 3) back down; it counts as landed when there.</summary>
    public void Reverse(int index)
    {
        if (index < 1 || index > 3) return;
        Scene.Tweens.Value(HeightOffset, 0f, TimeJump, _setOffset[index - 1])
            .OnComplete(_landed[index - 1]);
    }

    private void SetOffset(int dot, float value)
    {
        if (dot == 1) OffsetDotOne = value;
        else if (dot == 2) OffsetDotTwo = value;
        else OffsetDotThree = value;
        RebuildLabel();
    }

    private void SetLooped(int dot, bool landed)
    {
        if (dot == 1) LoopDotOne = landed;
        else if (dot == 2) LoopDotTwo = landed;
        else LoopDotThree = landed;
    }

    private void RebuildLabel()
    {
        double one = RoundOffset(OffsetDotOne), two = RoundOffset(OffsetDotTwo), three = RoundOffset(OffsetDotThree);
        // Most steps move a dot by less than a hundredth of an em: the text stays as it is.
        if (one == _shownOffsets[0] && two == _shownOffsets[1] && three == _shownOffsets[2]) return;
        _shownOffsets[0] = one;
        _shownOffsets[1] = two;
        _shownOffsets[2] = three;
        _loadingWord ??= SceneTexts.Tr(Scene, LoadingWord);
        TextLoading.Text = LoadingText(OffsetDotOne, OffsetDotTwo, OffsetDotThree, _loadingWord);
    }

    /// <summary>The loading word with each dot raised by its offset in em.</summary>
    /// <param name="word">The loading word in the run's language.</param>
    public static string LoadingText(float one, float two, float three, string word = LoadingWord) =>
        word + "<voffset=" + FormatOffset(one) + "em>.<voffset=" + FormatOffset(two)
        + "em>.<voffset=" + FormatOffset(three) + "em>.";

    /// <summary>Rounded to hundredths, ties to even, in the shortest form ("0", "0.15", "1").</summary>
    public static string FormatOffset(float offset) => RoundOffset(offset).ToString("R", CultureInfo.InvariantCulture);

    // Adding 0 turns a rounded -0 into 0, which would otherwise print as "-0".
    private static double RoundOffset(float offset) => Math.Round((double)offset, 2, MidpointRounding.ToEven) + 0.0;

    /// <summary>"n0" of the fraction in percent, then "%".</summary>
    public string PercentText(float fraction)
    {
        double percent = Math.Round((double)(fraction * 100f), MidpointRounding.AwayFromZero);
        return _percentTexts[(int)Math.Clamp(percent, 0, 100)];
    }
}
