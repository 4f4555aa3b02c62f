/*
 * Checks that the host key table reaches every engine key code except None, and that Poll joins
 * the polled keyboard with the set of keys tapped since the last frame. A new KeyCode without a
 * host key fails here.
 */
using Keepfall.Desktop.Host;
using Keepfall.Engine.Input;

namespace Keepfall.Tests.Desktop;

public class KeyMapTests
{
    [Fact]
    public void EveryKeyCode_HasAHostKey()
    {
        var mapped = new HashSet<KeyCode>();
        foreach (var (_, code) in KeyMap.All) mapped.Add(code);

        foreach (KeyCode code in Enum.GetValues<KeyCode>())
            if (code != KeyCode.None) Assert.Contains(code, mapped);
    }

    [Fact]
    public void AKeyTappedBetweenFrames_IsPressedOnce()
    {
        var keyboard = new KeyboardState();
        var tapped = new HashSet<Microsoft.Xna.Framework.Input.Keys> { Microsoft.Xna.Framework.Input.Keys.D1 };
        var nothingHeld = new Microsoft.Xna.Framework.Input.KeyboardState();

        // No key is held, so the press can come only from the tapped set. Poll must empty that
        // set, or the next frame would press the key again.
        KeyMap.Poll(nothingHeld, keyboard, tapped);
        Assert.True(keyboard.WasPressed(KeyCode.Alpha1));
        Assert.Empty(tapped);

        KeyMap.Poll(nothingHeld, keyboard, tapped);
        Assert.False(keyboard.WasPressed(KeyCode.Alpha1));
        Assert.False(keyboard.IsDown(KeyCode.Alpha1));
    }
}
