/*
 * Checks the life of procedures under their manager: initialise, start, step and shut down, in
 * that order. Two test procedures write each hook they receive to one shared list, and the first
 * changes to the second in its update. Comparing the whole list fixes the order of the hooks
 * across both procedures, and a second test covers calls made out of order.
 */
using Pontera.Platform.Fsm;
using Pontera.Platform.Procedures;

namespace Pontera.Tests.Platform.Procedures;

public sealed class ProcedureManagerTests
{
    private readonly List<string> _journal = new();

    [Fact]
    public void TheEntranceProcedureRunsUntilItChangesToTheNextAndShutdownLeavesTheCurrentOne()
    {
        var procedures = new ProcedureManager();
        procedures.Initialize(new Launch(_journal), new Main(_journal));
        procedures.StartProcedure<Launch>();
        Assert.IsType<Launch>(procedures.CurrentProcedure);

        // Launch asks for the change during its own update, so its leave and Main's enter both
        // happen within this step. Main's first update comes only with the next one.
        procedures.Step(0.1f, 0.1f);
        Assert.IsType<Main>(procedures.CurrentProcedure);
        procedures.Step(0.1f, 0.1f);
        procedures.Shutdown();

        // Both are initialised before either is entered, and on shutdown only the current one is
        // left, while both are destroyed in the order they were given.
        Assert.Equal(new[]
        {
            "Launch.init", "Main.init", "Launch.enter", "Launch.update", "Launch.leave", "Main.enter", "Main.update",
            "Main.leave shutdown", "Launch.destroy", "Main.destroy",
        }, _journal);
        Assert.Null(procedures.CurrentProcedure);
    }

    [Fact]
    public void StartingBeforeInitialisingOrInitialisingTwiceIsRefused()
    {
        var procedures = new ProcedureManager();
        Assert.Throws<InvalidOperationException>(() => procedures.StartProcedure<Launch>());
        procedures.Initialize(new Launch(_journal));
        Assert.Throws<InvalidOperationException>(() => procedures.Initialize(new Main(_journal)));
        // The second Initialize was refused, so Main is unknown to the manager; Launch is the only
        // procedure it could start.
        Assert.Throws<ArgumentException>(() => procedures.StartProcedure<Main>());
    }

    private abstract class Journaled(List<string> journal) : Pontera.Platform.Procedures.ProcedureBase
    {
        /// <summary>
        /// The runtime type's name, so the shared hooks below write Launch or Main and not the name
        /// of this base.
        /// </summary>
        private string Label => GetType().Name;

        protected internal override void OnInit(Fsm<ProcedureManager> procedureOwner) => journal.Add($"{Label}.init");
        protected internal override void OnEnter(Fsm<ProcedureManager> procedureOwner) => journal.Add($"{Label}.enter");
        protected internal override void OnUpdate(Fsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds) => journal.Add($"{Label}.update");
        protected internal override void OnLeave(Fsm<ProcedureManager> procedureOwner, bool isShutdown) => journal.Add(isShutdown ? $"{Label}.leave shutdown" : $"{Label}.leave");
        protected internal override void OnDestroy(Fsm<ProcedureManager> procedureOwner) => journal.Add($"{Label}.destroy");
    }

    private sealed class Launch(List<string> journal) : Journaled(journal)
    {
        protected internal override void OnUpdate(Fsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
        {
            // Journals the update before the change is made; the other way round, the leave could
            // be listed ahead of the update that caused it.
            base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
            ChangeState<Main>(procedureOwner);
        }
    }

    private sealed class Main(List<string> journal) : Journaled(journal)
    {
    }
}
