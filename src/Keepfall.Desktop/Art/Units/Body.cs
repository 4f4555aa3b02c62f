namespace Keepfall.Desktop.Art.Units;

/// <summary>Which rig draws a unit.</summary>
public enum Body { Human, Mammoth, Chariot, Knight, Cannon, Landship, HoverTank, Rover, Hauler, Walker, Hover }
