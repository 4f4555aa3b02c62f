/*
 * Selects the shape ShieldArt draws; None draws nothing.
 */
namespace Keepfall.Desktop.Art.Units;

public enum ShieldKind { None, Round, Kite, Energy }
