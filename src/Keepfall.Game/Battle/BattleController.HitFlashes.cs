namespace Keepfall.Game.Battle;

/// <summary>The battle controller's hit flashes: stepped every frame, also once the battle has stopped, so none stays lit.</summary>
public sealed partial class BattleController
{
    private readonly List<Entity> _flashing = new();

    internal void StartFlash(Entity unit) => _flashing.Add(unit);

    private void StepFlashes()
    {
        float dt = Scene.Time.DeltaTime;
        for (int i = _flashing.Count - 1; i >= 0; i--)
        {
            if (_flashing[i].StepFlash(dt)) continue;
            _flashing[i] = _flashing[^1];
            _flashing.RemoveAt(_flashing.Count - 1);
        }
    }
}
