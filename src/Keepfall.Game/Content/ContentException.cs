namespace Keepfall.Game.Content;

/// <summary>
/// Content that cannot be played. The message is one line for the host to print: the file, the place inside
/// it and what is wrong, e.g. "timelines.json: timelines[1].ages[4].units[2].Hp: missing field".
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string jsonPath, string reason)
        : base(jsonPath.Length > 0 ? $"{file}: {jsonPath}: {reason}" : $"{file}: {reason}")
    {
        File = file;
        JsonPath = jsonPath;
        Reason = reason;
    }

    public string File { get; }

    /// <summary>Empty when the fault is the file as a whole (missing, or not JSON at all).</summary>
    public string JsonPath { get; }

    public string Reason { get; }
}
