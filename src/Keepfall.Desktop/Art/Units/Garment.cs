namespace Keepfall.Desktop.Art.Units;

/// <summary>The cut of the torso piece: it decides the silhouette below the belt.</summary>
public enum Garment { Fur, Tunic, Mail, Doublet, Coat, Uniform, Jumpsuit, Suit, Armour, Robe, Cloak }
