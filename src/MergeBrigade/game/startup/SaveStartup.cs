using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Game.Startup;

/// <summary>
/// What the window builds first when the save was found damaged: the notice that offers the newest
/// good backup or a new game, and, once the player has chosen, the game itself. Used as the game
/// loop's builder, so the choice rebuilds the scene through the ordinary restart.
/// </summary>
public sealed class SaveStartup
{
    private readonly SqlitePreferenceStore store;
    private readonly Action<GameScene> buildGame;
    private readonly UI_Config.Lang? askedLanguage;
    private readonly List<string> refused = [];

    /// <param name="opened">The save as the opener found it; the notice is shown when it was recovered.</param>
    /// <param name="buildGame">Builds the game once the player has chosen (or at once for a healthy save).</param>
    /// <param name="askedLanguage">The language asked for on the command line, if any.</param>
    public SaveStartup(SaveOpenResult opened, Action<GameScene> buildGame, UI_Config.Lang? askedLanguage = null)
    {
        store = opened.Store ?? throw new ArgumentException("The save did not open.", nameof(opened));
        this.buildGame = buildGame;
        this.askedLanguage = askedLanguage;
        IsChoicePending = opened.Outcome == SaveOpenOutcome.Recovered;
        MovedAsidePath = opened.MovedAsidePath;
        Offer = opened.Offer;
    }

    /// <summary>The notice is still waiting for the player.</summary>
    public bool IsChoicePending { get; private set; }

    /// <summary>Where the damaged save lies, kept.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>The backup the notice offers; null when no good one is left.</summary>
    public VerifiedBackup? Offer { get; private set; }

    /// <summary>The game loop's builder: the notice while the choice is pending, else the game.</summary>
    public void Build(GameScene scene)
    {
        if (IsChoicePending)
        {
            var texts = StartupTexts.Load(scene.Resources, StartupTexts.Choose(askedLanguage, Offer?.Record, scene.Services.Device.SystemLanguage));
            SaveNotice.Build(scene, this, texts);
        }
        else
        {
            buildGame(scene);
        }
    }

    /// <summary>
    /// Takes the offered backup, checked once more as it is copied in. When it fails the check, the
    /// next good one becomes the offer (or none), and the reason is returned.
    /// </summary>
    public bool Restore(out string? problem)
    {
        problem = null;
        if (!IsChoicePending || Offer is not { } offer)
        {
            problem = "No backup is offered.";
            return false;
        }

        if (store.ReplaceWith(offer.Path, out problem))
        {
            IsChoicePending = false;
            return true;
        }

        refused.Add(offer.Path);
        Offer = store.FindNewestGoodBackup(refused);
        return false;
    }

    /// <summary>Plays on with the fresh save; the damaged file and the backups stay as they are.</summary>
    public void StartNewGame()
    {
        if (IsChoicePending)
        {
            store.AcceptAsNewGame();
            IsChoicePending = false;
        }
    }
}
