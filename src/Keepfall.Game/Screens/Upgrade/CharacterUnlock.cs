using Keepfall.Engine;
using Keepfall.Engine.UI;

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>One unit slot of the Upgrades tab: the unlock button while locked, the unit's view once unlocked.</summary>
public sealed class CharacterUnlock : Component
{
    public Button? _unlockBtn;
    public Node? _unlockCharacterPlaceHolder;

    public bool IsUnlocked => _unlockCharacterPlaceHolder != null && _unlockCharacterPlaceHolder.ActiveSelf;

    public void Unlock() => Show(unlocked: true);

    public void Lock() => Show(unlocked: false);

    private void Show(bool unlocked)
    {
        // Only what is not already right is touched: activation changes wake and put to sleep whole subtrees.
        if (_unlockBtn != null && _unlockBtn.Node.ActiveSelf == unlocked) _unlockBtn.Node.SetActive(!unlocked);
        if (_unlockCharacterPlaceHolder != null && _unlockCharacterPlaceHolder.ActiveSelf != unlocked)
            _unlockCharacterPlaceHolder.SetActive(unlocked);
    }
}
