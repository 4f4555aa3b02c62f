namespace Keepfall.Engine.Services;

/// <summary>What a stored preference holds; an int and a float with the same digits stay distinct.</summary>
public enum PreferenceKind { Int, Float, String }
