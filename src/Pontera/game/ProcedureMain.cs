using ProcedureOwner = Pontera.Platform.Fsm.Fsm<Pontera.Platform.Procedures.ProcedureManager>;

namespace Pontera;

/// <summary>
/// The last procedure: launches the stage game and forwards every frame to the game singleton. It is never left. A
/// configuration the stage game can not be built from stops the game instead.
/// </summary>
public class ProcedureMain(GameEntry gameEntry) : ProcedureBase(gameEntry)
{
    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        var problem = StageConfigCheck.FindProblem(GameEntry.Config, AssetUtility.GetConfigAsset(ProcedurePreload.ConfigName, false));
        if (problem != null)
        {
            GameEntry.Base.Stop(new FatalError(problem, ExitCodes.ConfigError));
            return;
        }
        GameEntry.Game.LaunchGame(GameMode.Stage);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        GameEntry.CurrentGame?.Update(elapseSeconds, realElapseSeconds);
    }
}
