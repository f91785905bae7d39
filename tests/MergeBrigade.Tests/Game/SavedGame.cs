using MergeBrigade.Data;
using MergeBrigade.Platform.Storage;
using MergeBrigade.State;
using MergeBrigade.Tests.Storage;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Game;

/// <summary>
/// The whole game on a real save file: played, closed (as a quit, or as a crash that ends the
/// process after a frame's commit), left alone for a while and opened again on the same file.
/// </summary>
public sealed class SavedGame : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FixedClock clock = new(new DateTime(2026, 12, 23, 10, 0, 0));
    private SqlitePreferenceStore store;

    public SavedGame() => store = Open();

    public PlayingGame Game { get; private set; } = null!;

    public TestHost Host => Game.Host;

    /// <summary>Boots on the save and runs until a level plays (guide and sign-in skipped).</summary>
    public PlayingGame Start()
    {
        Game = PlayingGame.Start(store, now: clock.Now);
        return Game;
    }

    /// <summary>Boots on the save and runs until the main screen's start-of-run chain has taken its first step.</summary>
    public PlayingGame Boot()
    {
        Game = PlayingGame.Attach(WholeGame.Boot(store: store, now: clock.Now));
        Game.Host.Step();
        UserData.SetIsNewbieGuide(1);
        UserData.SetIsSign(1);
        Assert.True(Game.Host.StepUntil(static () => MergeBrigade.Screens.Main.UI_Main.instance is { order: >= 1 }, 10f));
        return Game;
    }

    /// <summary>Ends the run as it stands, keeps the file closed for <paramref name="away"/>, and opens it again.</summary>
    public void Close(bool crash, TimeSpan away)
    {
        var loop = Host.Host.Loop;
        if (!crash)
        {
            loop.ShuttingDown += UI_Config.OnApplicationQuit;
            loop.Shutdown();
        }

        // A crash ends the process after the last frame's commit: nothing of the shutdown runs.
        loop.Scene.DestroyAll();
        store.Dispose();
        clock.Now = Host.Clock.Now + away;
        store = Open();
    }

    public void Dispose()
    {
        store.Dispose();
        folder.Dispose();
    }

    private SqlitePreferenceStore Open() =>
        SaveStoreOpener.Open(folder.Path, clock).Store ?? throw new InvalidOperationException("the save did not open");
}
