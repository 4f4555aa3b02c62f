namespace Keepfall.Desktop.Tour;

/// <summary>The tour did not reach a screen it expected: a tap refused or a wait that ran out.</summary>
public sealed class TourLostException(string message) : Exception(message);
