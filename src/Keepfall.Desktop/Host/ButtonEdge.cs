using System.Numerics;

namespace Keepfall.Desktop.Host;

/// <summary>One press (<see cref="Down"/>) or release of the left button, at a point of the window.</summary>
public readonly record struct ButtonEdge(bool Down, Vector2 WindowPosition);
