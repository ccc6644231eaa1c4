using Pontera.Platform.Content;
using ProcedureOwner = Pontera.Platform.Fsm.Fsm<Pontera.Platform.Procedures.ProcedureManager>;

namespace Pontera;

/// <summary>
/// Picks the way on by the resource mode on its first update: straight to preloading when reading the authoring
/// files, through resource initialisation for a packaged build. Updatable resources are not supported: it stays.
/// </summary>
public class ProcedureSplash(GameEntry gameEntry) : ProcedureBase(gameEntry)
{
    private bool _decided;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        _decided = false;
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (_decided)
        {
            return;
        }
        _decided = true;
        switch (GameEntry.Resource.ResourceMode)
        {
            case ResourceMode.Editor:
                GameEntry.Log.Info("Editor resource mode detected.");
                ChangeState<ProcedurePreload>(procedureOwner);
                break;
            case ResourceMode.Package:
                GameEntry.Log.Info("Package resource mode detected.");
                ChangeState<ProcedureInitResources>(procedureOwner);
                break;
            default:
                GameEntry.Log.Info("Updatable resource mode detected.");
                break;
        }
    }
}
