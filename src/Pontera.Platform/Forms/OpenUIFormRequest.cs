namespace Pontera.Platform.Forms;

/// <summary>An open waiting for the form manager's next step; reused through the manager's own pool.</summary>
internal sealed class OpenUIFormRequest
{
    public int SerialId;
    public string AssetName = string.Empty;
    public UIGroup? Group;
    public bool PauseCoveredUIForm;
    public object? UserData;
    public bool Cancelled;

    public void Clear()
    {
        SerialId = 0;
        AssetName = string.Empty;
        Group = null;
        PauseCoveredUIForm = false;
        UserData = null;
        Cancelled = false;
    }
}
