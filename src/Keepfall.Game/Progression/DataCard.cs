namespace Keepfall.Game.Progression;

/// <summary>One owned card of the save record.</summary>
public sealed class DataCard
{
    /// <summary>The card's identity, its CardType value 0..29.</summary>
    public int ID;
    public int Level;
    public int Piece;

    /// <summary>Set when the card joins the collection; kept, but nothing reads or clears it.</summary>
    public bool New;

    /// <summary>For the JSON reader.</summary>
    public DataCard() { }

    /// <summary>A card just drawn for the first time.</summary>
    public DataCard(int id)
    {
        ID = id;
        New = true;
    }

    public DataCard(DataCard other)
    {
        ID = other.ID;
        Level = other.Level;
        Piece = other.Piece;
        New = other.New;
    }
}
