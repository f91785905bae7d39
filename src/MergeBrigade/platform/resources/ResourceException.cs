namespace MergeBrigade.Platform.Resources;

/// <summary>A resource that is missing or cannot be read as asked. Names the path and, for JSON, where.</summary>
public sealed class ResourceException : Exception
{
    public ResourceException(string resourcePath, string reason, long? line = null, string? member = null, Exception? inner = null)
        : base(Compose(resourcePath, reason, line, member), inner)
    {
        ResourcePath = resourcePath;
        Reason = reason;
        Line = line;
        Member = member;
    }

    /// <summary>The extension-less resource path asked for ("Config/LevelConfig").</summary>
    public string ResourcePath { get; }

    public string Reason { get; }

    /// <summary>1-based line of the fault in the text, when known.</summary>
    public long? Line { get; }

    /// <summary>JSON path of the member at fault ("$.levels[3].enemySum"), when known.</summary>
    public string? Member { get; }

    private static string Compose(string path, string reason, long? line, string? member)
    {
        var where = line is { } l ? $", line {l}" : string.Empty;
        where += string.IsNullOrEmpty(member) ? string.Empty : $", member {member}";
        return $"{path}{where}: {reason}";
    }
}
