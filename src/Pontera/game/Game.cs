using Pontera.Platform;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>The game singleton: owns the one running game mode and forwards the lifecycle to it.</summary>
public class Game : Component
{
    public static Game? instance;

    private GameBase? m_currentGame;

    public GameBase? CurrentGame => m_currentGame;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
        base.OnDestroy();
    }

    /// <summary>The singleton, made on an object named "Game" when none exists yet.</summary>
    public static Game GetInstance()
    {
        if (instance == null)
        {
            new SceneObject(GameEntry.Engine, "Game").AddComponent<Game>();
        }
        return instance!;
    }

    public void LaunchGame(GameMode mode)
    {
        if (mode == GameMode.Stage && (m_currentGame == null || m_currentGame.GameMode != GameMode.Stage))
        {
            m_currentGame = new StageGame();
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
