namespace Keepfall.Engine.Services;

/// <summary>
/// One stored value that did not fit its field: where it was (<c>Coin</c>, <c>DataCards[2].Level</c>), its
/// text as stored (shortened when long) and what the field holds instead.
/// </summary>
public readonly record struct JsonFieldProblem(string Path, string Stored, string Used);
