using Keepfall.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Keepfall.Desktop.Host;

/// <summary>MonoGame keys to the engine's key codes; keys the game never polls are left out.</summary>
public static class KeyMap
{
    private static readonly (Keys Key, KeyCode Code)[] Pairs = Build();

    public static IReadOnlyList<(Keys Key, KeyCode Code)> All => Pairs;

    /// <summary>
    /// Marks every held key on the engine keyboard, then publishes the frame. Keys in
    /// <paramref name="pressedSinceLastFrame"/> count as held for this frame even if already released, so a key
    /// tapped between two frames is still seen pressed once; the set is emptied.
    /// </summary>
    public static void Poll(in Microsoft.Xna.Framework.Input.KeyboardState state, Engine.Input.KeyboardState keyboard,
        HashSet<Keys>? pressedSinceLastFrame = null)
    {
        for (int i = 0; i < Pairs.Length; i++)
            if (state.IsKeyDown(Pairs[i].Key) || (pressedSinceLastFrame?.Contains(Pairs[i].Key) ?? false))
                keyboard.SetHeld(Pairs[i].Code);
        pressedSinceLastFrame?.Clear();
        keyboard.BeginFrame();
    }

    private static (Keys, KeyCode)[] Build()
    {
        var pairs = new List<(Keys, KeyCode)>();
        for (int i = 0; i < 26; i++) pairs.Add((Keys.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((Keys.D0 + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 10; i++) pairs.Add((Keys.NumPad0 + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) pairs.Add((Keys.F1 + i, KeyCode.F1 + i));
        pairs.AddRange([
            (Keys.Escape, KeyCode.Escape), (Keys.Enter, KeyCode.Enter), (Keys.Space, KeyCode.Space),
            (Keys.Back, KeyCode.Backspace), (Keys.Tab, KeyCode.Tab), (Keys.Delete, KeyCode.Delete),
            (Keys.Left, KeyCode.Left), (Keys.Right, KeyCode.Right), (Keys.Up, KeyCode.Up), (Keys.Down, KeyCode.Down),
            (Keys.Home, KeyCode.Home), (Keys.End, KeyCode.End),
            (Keys.LeftShift, KeyCode.LeftShift), (Keys.RightShift, KeyCode.RightShift),
            (Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl),
            (Keys.LeftAlt, KeyCode.LeftAlt), (Keys.RightAlt, KeyCode.RightAlt),
            (Keys.OemTilde, KeyCode.BackQuote),
        ]);
        return pairs.ToArray();
    }
}
