namespace Keepfall.Desktop.Art.Units;

/// <summary>How a weapon is swung, which decides every arm pose of the walk and attack clips.</summary>
public enum AttackStyle { Swing, Thrust, Shoot, Draw, Throw, Cast, Punch }
