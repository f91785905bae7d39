namespace MergeBrigade.Platform.Storage;

/// <summary>A store that can copy the whole record aside under a name, to be opened again later.</summary>
public interface INamedBackups
{
    /// <summary>
    /// Commits what is pending and writes a complete copy of the record named <paramref name="name"/>
    /// (lower-case letters, digits and "-") and stamped with <paramref name="now"/>; an earlier copy of
    /// the same name is never overwritten. Returns where the copy is, or null with the reason in
    /// <paramref name="problem"/>; on failure the record itself is untouched.
    /// </summary>
    string? BackUp(string name, DateTime now, out string? problem);
}
