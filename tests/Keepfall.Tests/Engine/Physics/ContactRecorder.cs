/*
 * Turns each contact callback into a line of text, so a test can compare which callbacks came and
 * in what order. Collision callbacks go through Record, which also keeps the contact in Last;
 * trigger callbacks carry only the other collider and leave Last as it was.
 */
using Keepfall.Engine;
using Keepfall.Engine.Physics;

namespace Keepfall.Tests.Engine.Physics;

/// <summary>Writes every contact callback of its node as "CollisionEnter other" etc.</summary>
internal sealed class ContactRecorder : Component, ICollisionHandler, ITriggerHandler
{
    public List<string> Log { get; } = new();
    public Collision2D Last { get; private set; }

    /// <summary>
    /// Matches the whole entry, node name included: "CollisionEnter" alone counts nothing.
    /// </summary>
    public int Count(string entry) => Log.FindAll(e => e == entry).Count;

    public void OnCollisionEnter2D(in Collision2D c) => Record("CollisionEnter", c);
    public void OnCollisionStay2D(in Collision2D c) => Record("CollisionStay", c);
    public void OnCollisionExit2D(in Collision2D c) => Record("CollisionExit", c);
    public void OnTriggerEnter2D(Collider2D other) => Log.Add("TriggerEnter " + other.Node.Name);
    public void OnTriggerStay2D(Collider2D other) => Log.Add("TriggerStay " + other.Node.Name);
    public void OnTriggerExit2D(Collider2D other) => Log.Add("TriggerExit " + other.Node.Name);

    private void Record(string what, in Collision2D c)
    {
        Last = c;
        Log.Add(what + " " + c.OtherCollider.Node.Name);
    }
}
