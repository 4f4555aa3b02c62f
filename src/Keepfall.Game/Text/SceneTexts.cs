using Keepfall.Engine;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Text;

/// <summary>
/// A scene's texts, for the code that writes a label: the run's <see cref="Texts"/> kept on the scene's
/// reference holder, which is among the first components of a game scene, so finding it is quick. A scene
/// without one (a bare test scene) shows its texts as written.
/// </summary>
public static class SceneTexts
{
    public static Texts? Of(Scene scene) => scene.FindObjectOfType<SceneReferences>(includeInactive: true)?.Texts;

    /// <summary><paramref name="text"/> in the run's language.</summary>
    public static string Tr(Scene scene, string text) => Of(scene)?[text] ?? text;
}
