/*
 * Entering starts the resource initialisation, whose callback only sets a flag; OnUpdate polls
 * that flag and changes state on the first update that finds it set.
 */
using ProcedureOwner = Pontera.Platform.Fsm.Fsm<Pontera.Platform.Procedures.ProcedureManager>;

namespace Pontera;

/// <summary>Initialises the packaged resources and moves on to preloading once the resource manager says they are ready.</summary>
public class ProcedureInitResources(GameEntry gameEntry) : ProcedureBase(gameEntry)
{
    private bool m_InitResourcesComplete;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        // Cleared before InitResources is called, so a callback that runs inside that call is not
        // lost, and entering again waits afresh.
        m_InitResourcesComplete = false;
        GameEntry.Resource.InitResources(OnInitResourcesComplete);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (!m_InitResourcesComplete)
        {
            return;
        }
        ChangeState<ProcedurePreload>(procedureOwner);
    }

    private void OnInitResourcesComplete()
    {
        m_InitResourcesComplete = true;
        GameEntry.Log.Info("Init resources complete.");
    }
}
