using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Timing;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Battle;

/// <summary>The battle ladder at home: stepping between battles and sliding their backgrounds.</summary>
public sealed partial class BattleUI
{
    /// <summary>The battle loop built the timeline's backgrounds; only the selected battle's stays shown.</summary>
    public void UpdateEnvironmentData(Node?[] environment)
    {
        Environments = environment;
        ShowOnlyEnvironment(Data.CurrentBattle - 1);
    }

    private void ShowOnlyEnvironment(int index)
    {
        for (int i = 0; i < Environments.Length; i++) Environments[i]?.SetActive(i == index);
    }

    private Node? Environment(int index) =>
        (uint)index < (uint)Environments.Length ? Environments[index] : null;

    public void PreviousBattle()
    {
        if (InTransitionEnvironment) return;
        DataGame data = Data;
        if (!NextBattleButton.Node.ActiveSelf && data.CurrentBattle < data.BattleUnlocked) NextBattleButton.Node.SetActive(true);
        if (data.CurrentBattle == 1)
        {
            PreviousBattleButton.Node.SetActive(false);
            return;
        }
        data.CurrentBattle -= 1;
        Controller.UpdateCastleVisual();
        StartTransitionEnvironment(-1);
        UpdateBattleLabel();
        if (data.CurrentBattle == 1) PreviousBattleButton.Node.SetActive(false);
        if (!NextBattleButton.Node.ActiveSelf && data.CurrentBattle < data.BattleUnlocked) NextBattleButton.Node.SetActive(true);
    }

    public void NextBattle()
    {
        if (InTransitionEnvironment) return;
        DataGame data = Data;
        if (data.CurrentBattle == LastBattle || data.CurrentBattle == data.BattleUnlocked)
        {
            NextBattleButton.Node.SetActive(false);
            return;
        }
        PreviousBattleButton.Node.SetActive(true);
        data.CurrentBattle += 1;
        Controller.UpdateCastleVisual();
        StartTransitionEnvironment(+1);
        UpdateBattleLabel();
        if (data.CurrentBattle == LastBattle || data.CurrentBattle == data.BattleUnlocked)
        {
            NextBattleButton.Node.SetActive(false);
            PreviousBattleButton.Node.SetActive(true);
        }
    }

    /// <summary>
    /// The highest open battle changed from outside the ladder (the developer console). At home the selection falls
    /// back at once to a battle that is open, and the arrows show what is left to step to; a battle under way keeps
    /// its number, and the ladder follows when its result is closed.
    /// </summary>
    public void FollowBattleUnlocked()
    {
        if (!BattleBtn.Node.ActiveSelf) return;
        KeepSelectedBattleOpen();
        ReloadPreviousAndNextBtn();
    }

    private void KeepSelectedBattleOpen()
    {
        DataGame data = Data;
        if (data.CurrentBattle <= data.BattleUnlocked) return;
        data.CurrentBattle = data.BattleUnlocked;
        Controller.UpdateCastleVisual();
        ShowOnlyEnvironment(data.CurrentBattle - 1);
        UpdateBattleLabel();
    }

    private void StartTransitionEnvironment(int next)
    {
        // Set at once, not at the sequence's first step, so a tap in the same frame is already ignored.
        InTransitionEnvironment = true;
        Scene.Sequences.Start(TransitionEnvironment(next));
    }

    /// <summary>
    /// Slides from the old background to the new one: the old one is drawn on top and hidden wherever the mask
    /// has passed, while the wipe's band runs along the mask's edge.
    /// </summary>
    private IEnumerator<Wait> TransitionEnvironment(int next)
    {
        InTransitionEnvironment = true;
        int current = Data.CurrentBattle;
        Node? fresh = Environment(current - 1);
        Node? old = Environment(next > 0 ? current - 2 : current);
        fresh?.SetActive(true);
        Layer(old, 1, SpriteMaskInteraction.VisibleOutsideMask);
        Layer(fresh, 0, SpriteMaskInteraction.None);

        TransitionEnvironmentImage.Node.SetActive(true);
        MaskEnvironment.SetActive(true);
        SpriteMask? mask = MaskEnvironment.GetComponent<SpriteMask>();
        if (mask != null) mask.FrontSortingOrder = 1;
        float t = 0f;
        Vector2 start = MaskEnvironment.LocalPosition;
        float distance = ConfigCachePosition * 4f;
        while (t < 1f)
        {
            t += Scene.Time.DeltaTime * TimeTransitionEnvironment;
            TransitionEnvironmentImage.SetFloat(TimeTransitionParameter, 2f * t - 0.5f);
            MaskEnvironment.LocalPosition = new Vector2(start.X + t * distance, start.Y);
            yield return Wait.EndOfFrame;
        }

        MaskEnvironment.SetActive(false);
        MaskEnvironment.LocalPosition = start;
        TransitionEnvironmentImage.Node.SetActive(false);
        old?.SetActive(false);
        Layer(old, 0, SpriteMaskInteraction.None);
        InTransitionEnvironment = false;
    }

    private static void Layer(Node? background, int order, SpriteMaskInteraction interaction)
    {
        SpriteRenderer? picture = background?.GetComponent<SpriteRenderer>();
        if (picture == null) return;
        picture.SortingOrder = order;
        picture.MaskInteraction = interaction;
    }
}
