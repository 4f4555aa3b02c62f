namespace Keepfall.Game.Battle;

/// <summary>
/// Steps its members in index order. Removal writes the last member into the gap (constant time, order
/// lost); the gap is stepped again so the moved member is not skipped, and members added mid-pass are
/// stepped in that same pass because the count is re-read before each member.
/// </summary>
public sealed class GameBehaviorCollection
{
    public readonly List<GameBehavior> Behaviors = new();

    public bool IsEmpty => Behaviors.Count == 0;

    public int Count => Behaviors.Count;

    public void Add(GameBehavior behavior) => Behaviors.Add(behavior);

    public void GameUpdate()
    {
        for (int i = 0; i < Behaviors.Count; i++)
        {
            GameBehavior member = Behaviors[i];
            if (member.GameUpdate()) continue;

            int last = Behaviors.Count - 1;
            Behaviors[i] = Behaviors[last];
            Behaviors.RemoveAt(last);
            member.Recycle();
            i--;
        }
    }

    public void GameFixedUpdate()
    {
        for (int i = 0; i < Behaviors.Count; i++)
            Behaviors[i].GameFixedUpdate();
    }

    /// <summary>Recycles every member in index order, then empties the list.</summary>
    public void Clear()
    {
        for (int i = 0; i < Behaviors.Count; i++)
            Behaviors[i].Recycle();
        Behaviors.Clear();
    }
}
