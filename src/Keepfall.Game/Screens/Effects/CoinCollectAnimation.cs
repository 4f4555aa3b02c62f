using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Effects;

/// <summary>
/// A currency flight: the icons burst out, fly one after another to the counter and each credits its equal
/// share as it lands; the record is saved once, when the last one is in. Real time throughout.
/// </summary>
public sealed class CoinCollectAnimation : Component
{
    public const float IconStagger = 0.05f;
    public const float FlightDelay = 0.4f;
    public const float FlightSeconds = 0.6f;

    public Node[] CoinVisual { get; init; } = Array.Empty<Node>();
    /// <summary>The scene's managers: the save owner credited as the icons land, and the sound.</summary>
    public SceneReferences References = null!;

    private string _coinSpawnSound = "coin_spawn";
    private string _coinCollectSound = "coin";

    /// <summary>Where the icons fly: the header's coin or gem counter.</summary>
    public Node TargetEndingPosition { get; init; } = null!;

    public IRandomSource Random { get; init; } = null!;

    private float _pendingCoin;
    private float _pendingGem;

    /// <summary>Coins of flights still in the air, not yet credited.</summary>
    public float PendingCoin => _pendingCoin;

    /// <summary>Gems of flights still in the air, not yet credited.</summary>
    public float PendingGem => _pendingGem;

    /// <summary>Coins to the target node; the position is not used (the icons always fly to the target node).</summary>
    public void PlayAnimation(Vector2 targetEndingPosition, float amountCoin)
    {
        _ = targetEndingPosition;
        Play(amountCoin, gem: false);
    }

    public void PlayAnimation(float amountCoin, bool gem) => Play(amountCoin, gem);

    private void Play(float amount, bool gem)
    {
        // A flight still in the air is taken over by this one: its icons are recalled below, so what they carry
        // is credited now instead of being lost with them.
        SettleInFlight();
        Node.SetActive(true);
        int count = CoinVisual.Length;
        if (count == 0) return;
        if (gem) _pendingGem += amount;
        else _pendingCoin += amount;
        References.PlayOneShotTargetAudio(_coinSpawnSound);
        Vector2 origin = Node.WorldPosition;
        for (int k = 0; k < count; k++)
        {
            Node icon = CoinVisual[k];
            Image? image = icon.GetComponent<Image>();
            Scene.Tweens.Kill(icon);
            if (image != null) Scene.Tweens.Kill(image);
            float delay = IconStagger * k;
            Scene.Tweens.Scale(icon, Vector2.One, 0.3f).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
            if (image != null)
                Scene.Tweens.Fade(image, 1f, 0.8f).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
            int x = Random.Range(-100 - 10 * k, 100 + 10 * k);
            int y = Random.Range(100, -250 + 30 * k);
            Scene.Tweens.Move(icon, origin + new Vector2(x, y), 0.5f).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
            Fly(icon, image, delay + FlightDelay, Share(amount, count, k), gem, last: k == count - 1);
        }
    }

    /// <summary>
    /// Icon <paramref name="k"/>'s part of <paramref name="amount"/>: whole numbers that add up to the amount
    /// exactly (716 in ten icons is 71, 72, 71, ...), where equal float shares would credit 715.99994.
    /// </summary>
    public static float Share(float amount, int count, int k)
    {
        float Upto(int n) => n >= count ? amount : MathF.Floor(amount * n / count);
        return Upto(k + 1) - Upto(k);
    }

    private void Fly(Node icon, Image? image, float delay, float share, bool gem, bool last)
    {
        Vector2 from = Vector2.Zero;
        Vector2 to = Vector2.Zero;
        Scene.Tweens.Value(0f, 1f, FlightSeconds, p => icon.WorldPosition = Vector2.Lerp(from, to, p))
            .SetTarget(icon)
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .SetUpdate(true)
            .OnStart(() =>
            {
                // The counter may have moved since the burst began: aim where it is now.
                from = icon.WorldPosition;
                to = TargetEndingPosition.WorldPosition;
            })
            .OnComplete(() => Land(icon, image, share, gem, last));
    }

    private void Land(Node icon, Image? image, float share, bool gem, bool last)
    {
        DataManager data = References.DataManager;
        if (gem)
        {
            data.IncreaseGem(share);
            _pendingGem = MathF.Max(0f, _pendingGem - share);
        }
        else
        {
            data.IncreaseCoin(share);
            _pendingCoin = MathF.Max(0f, _pendingCoin - share);
        }
        References.PlayOneShotTargetAudio(_coinCollectSound);
        icon.LocalPosition = Vector2.Zero;
        icon.LocalScale = Vector2.Zero;
        if (image != null) image.Color = Color4.White.WithAlpha(0f);
        if (!last) return;
        // Share rounding must not leave a crumb to credit at shutdown.
        if (gem) _pendingGem = 0f;
        else _pendingCoin = 0f;
        Node.SetActive(false);
        data.SaveData();
    }

    /// <summary>
    /// Lands every icon still in the air at once, crediting what they carry, and saves: a game closed during
    /// a flight keeps the whole payment.
    /// </summary>
    public void CreditPending()
    {
        if (!SettleInFlight()) return;
        Node.SetActive(false);
        References.DataManager.SaveData();
    }

    /// <summary>Credits what the icons in the air carry and puts them away; false when nothing was in flight.</summary>
    private bool SettleInFlight()
    {
        if (_pendingCoin <= 0f && _pendingGem <= 0f) return false;
        for (int k = 0; k < CoinVisual.Length; k++)
        {
            Node icon = CoinVisual[k];
            Scene.Tweens.Kill(icon);
            Image? image = icon.GetComponent<Image>();
            if (image != null)
            {
                Scene.Tweens.Kill(image);
                image.Color = Color4.White.WithAlpha(0f);
            }
            icon.LocalPosition = Vector2.Zero;
            icon.LocalScale = Vector2.Zero;
        }
        DataManager data = References.DataManager;
        if (_pendingCoin > 0f) data.IncreaseCoin(_pendingCoin);
        if (_pendingGem > 0f) data.IncreaseGem(_pendingGem);
        _pendingCoin = 0f;
        _pendingGem = 0f;
        return true;
    }
}
