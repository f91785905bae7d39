using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>
/// A debug start while there are no screens: starts the first level once the board is back,
/// starts the next one a moment after each level ends, and buys a soldier on Space.
/// </summary>
public sealed class BattleDebugPlay : Component, IUpdatable
{
    /// <summary>Real seconds between a level's end (or the start) and the next level.</summary>
    public float pause = 3f;

    private float wait;

    protected internal override void Start() => wait = pause;

    public void Update()
    {
        var game = TW_Game.instance;
        if (game == null)
        {
            return;
        }

        if (Scene.Input.WasKeyPressed(Key.Space))
        {
            game.OnBuySoldier(TW_Game.GetBuySoldierPrice(0), 0);
        }

        if (game.gameState == GameState.Playing)
        {
            wait = pause;
            return;
        }

        wait -= Time.UnscaledDeltaTime;
        if (wait <= 0)
        {
            game.OnStartGame();
        }
    }
}
