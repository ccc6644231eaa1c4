/*
 * Records the init, open and close calls of a form in a journal, each line starting with the
 * form's serial id, and counts its updates without journaling them. The journal is taken from the
 * user data on init alone, so lines from later openings go to that same one.
 */
using Pontera.Platform.Forms;

namespace Pontera.Tests.Platform;

/// <summary>A form that writes its hooks to the journal it was first opened with.</summary>
internal sealed class ProbeForm : UIFormLogic
{
    private Journal? _journal;

    public int InitCount { get; private set; }
    public int UpdateCount { get; private set; }

    protected internal override void OnInit(object? userData)
    {
        base.OnInit(userData);
        InitCount++;
        // User data that is no journal leaves this null, and the form then writes nothing for its
        // whole life, as opening does not look for one again.
        _journal = userData as Journal;
        Write("init");
    }

    protected internal override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Write("open");
    }

    protected internal override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        Write(isShutdown ? "close shutdown" : "close");
    }

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        UpdateCount++;
    }

    private void Write(string what) => _journal?.Add($"{SerialId}.{what}");
}
