using Keepfall.Engine;
using Keepfall.Engine.UI;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>One unit slot of the Upgrades tab: the unlock button while locked, the unit's view once unlocked.</summary>
public sealed class CharacterUnlock : Component
{
    public Button? UnlockBtn;
    public Node? UnlockCharacterPlaceHolder { get; init; }

    public bool IsUnlocked => UnlockCharacterPlaceHolder != null && UnlockCharacterPlaceHolder.ActiveSelf;

    public void Unlock() => Show(unlocked: true);

    public void Lock() => Show(unlocked: false);

    private void Show(bool unlocked)
    {
        // Only what is not already right is touched: activation changes wake and put to sleep whole subtrees.
        if (UnlockBtn != null && UnlockBtn.Node.ActiveSelf == unlocked) UnlockBtn.Node.SetActive(!unlocked);
        if (UnlockCharacterPlaceHolder != null && UnlockCharacterPlaceHolder.ActiveSelf != unlocked)
            UnlockCharacterPlaceHolder.SetActive(unlocked);
    }
}
