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
}
