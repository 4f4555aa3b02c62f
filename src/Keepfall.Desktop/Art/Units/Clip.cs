/*
 * Picks which poses HumanPoser builds; Die takes its default branch.
 */
namespace Keepfall.Desktop.Art.Units;

public enum Clip { Walk, Attack, Die, Idle }
