using Pontera.Platform;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// The game singleton of one engine (its game entry's <see cref="GameEntry.Game"/>): owns the one running game mode
/// and forwards the lifecycle to it.
/// </summary>
public class Game : Component
{
    private GameBase? m_currentGame;

    public GameBase? CurrentGame => m_currentGame;

    protected override void OnDestroy()
    {
        GameEntry.Find(Engine)?.Forget(this);
        base.OnDestroy();
    }

    public void LaunchGame(GameMode mode)
    {
        if (mode == GameMode.Stage && (m_currentGame == null || m_currentGame.GameMode != GameMode.Stage))
        {
            m_currentGame = new StageGame(GameEntry.Of(Engine));
        }
        m_currentGame?.Launch();
    }

    /// <summary>Makes a mode current without launching it, for tests that need the referee but not a level.</summary>
    internal void SetCurrentGame(GameBase game) => m_currentGame = game;

    public void NewGame() => m_currentGame?.New();
    public void ReplayGame() => m_currentGame?.Replay();
    public void StartGame() => m_currentGame?.Start();
    public void FailGame() => m_currentGame?.Fail();
    public void SuccessGame() => m_currentGame?.Success();
    public void ShutdownGame() => m_currentGame?.Shutdown();
    public void UpdateGame(float elapseSeconds, float realElapseSeconds) => m_currentGame?.Update(elapseSeconds, realElapseSeconds);
}
