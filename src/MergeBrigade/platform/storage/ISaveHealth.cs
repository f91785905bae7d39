namespace MergeBrigade.Platform.Storage;

/// <summary>What a store on disk can tell the player about saving while the game runs.</summary>
public interface ISaveHealth
{
    /// <summary>Why the last commit failed; <see cref="SaveWriteFault.None"/> once one goes through.</summary>
    SaveWriteFault WriteFault { get; }

    /// <summary>Why no backup was made when the save was opened.</summary>
    BackupSkip BackupSkip { get; }
}
