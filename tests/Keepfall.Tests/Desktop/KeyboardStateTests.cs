/*
 * Checks the frame rules of KeyboardState. SetHeld and AddTyped collect input for the coming
 * frame, and BeginFrame makes it current and works out the edges by comparing with the frame
 * before. A held key must therefore be set again before each BeginFrame.
 */
using Keepfall.Engine.Input;

namespace Keepfall.Tests.Desktop;

public class KeyboardStateTests
{
    [Fact]
    public void Edges_LastOneFrame()
    {
        var keyboard = new KeyboardState();

        keyboard.SetHeld(KeyCode.P);
        keyboard.BeginFrame();
        Assert.True(keyboard.WasPressed(KeyCode.P) && keyboard.IsDown(KeyCode.P));

        keyboard.SetHeld(KeyCode.P);
        keyboard.BeginFrame();
        Assert.False(keyboard.WasPressed(KeyCode.P));
        Assert.True(keyboard.IsDown(KeyCode.P));

        // P was not set again, so this frame sees it go from held to up.
        keyboard.BeginFrame();
        Assert.True(keyboard.WasReleased(KeyCode.P));
        Assert.False(keyboard.IsDown(KeyCode.P));

        keyboard.BeginFrame();
        Assert.False(keyboard.WasReleased(KeyCode.P));
    }

    [Fact]
    public void TypedText_BelongsToOneFrame()
    {
        var keyboard = new KeyboardState();
        keyboard.AddTyped('s');
        keyboard.AddTyped('e');

        keyboard.BeginFrame();
        Assert.Equal("se", keyboard.TypedText);
        keyboard.BeginFrame();
        Assert.Equal("", keyboard.TypedText);
    }

    /// <summary>
    /// SetHeld must also accept such a key without throwing; 9999 is a plain cast.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.None)]
    [InlineData((KeyCode)9999)]
    public void KeysOutsideTheTable_AreNeverDown(KeyCode key)
    {
        var keyboard = new KeyboardState();
        keyboard.SetHeld(key);
        keyboard.BeginFrame();

        Assert.False(keyboard.IsDown(key) || keyboard.WasPressed(key));
    }
}
