/// <summary>
/// Tells the two castles apart; a field left unset reads OwnCastle.
/// </summary>
public enum TypeCastle
{
    OwnCastle = 0,
    EnemyCastle = 1,
}
