namespace Keepfall.Game.Battle;

/// <summary>
/// Steps its members in index order. Removal writes the last member into the gap (constant time, order
/// lost); the gap is stepped again so the moved member is not skipped, and members added mid-pass are
/// stepped in that same pass because the count is re-read before each member.
/// </summary>
public sealed class GameBehaviorCollection
{
    public readonly List<GameBehavior> behaviors = new();

    public bool IsEmpty => behaviors.Count == 0;

    public int Count => behaviors.Count;

    public void Add(GameBehavior behavior) => behaviors.Add(behavior);

    public void GameUpdate()
    {
        for (int i = 0; i < behaviors.Count; i++)
        {
            GameBehavior member = behaviors[i];
            if (member.GameUpdate()) continue;

            int last = behaviors.Count - 1;
            behaviors[i] = behaviors[last];
            behaviors.RemoveAt(last);
            member.Recycle();
            i--;
        }
    }

    public void GameFixedUpdate()
    {
        for (int i = 0; i < behaviors.Count; i++)
            behaviors[i].GameFixedUpdate();
    }

    /// <summary>Recycles every member in index order, then empties the list.</summary>
    public void Clear()
    {
        for (int i = 0; i < behaviors.Count; i++)
            behaviors[i].Recycle();
        behaviors.Clear();
    }
}
