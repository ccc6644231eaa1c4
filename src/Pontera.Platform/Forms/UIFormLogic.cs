using Pontera.Platform.Scene;

namespace Pontera.Platform.Forms;

/// <summary>
/// The behaviour of a form: a component on the root object of the form asset, found there when the form manager
/// makes the instance. The manager calls the hooks; overrides call the base first. <see cref="Available"/> and
/// <see cref="Visible"/> are set by the base open and close.
/// </summary>
public abstract class UIFormLogic : Behaviour
{
    private UIGroup? _group;
    private bool _visible;

    /// <summary>The serial id the form was last opened with.</summary>
    public int SerialId { get; internal set; }

    public string UIFormAssetName { get; private set; } = string.Empty;

    /// <summary>The group the form was last opened in.</summary>
    public UIGroup UIGroup => _group ?? throw new InvalidOperationException("The form has not been opened yet.");

    /// <summary>Whether forms below this one in its group stop updating while it is open.</summary>
    public bool PauseCoveredUIForm { get; internal set; }

    /// <summary>True while a form above it in its group pauses covered forms; a paused form gets no update.</summary>
    public bool Paused { get; internal set; }

    /// <summary>True from the base open to the base close.</summary>
    public bool Available { get; private set; }

    /// <summary>Whether the root object is active; can be changed only while <see cref="Available"/>.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (!Available)
            {
                throw new InvalidOperationException($"Form {SerialId} is not available.");
            }
            _visible = value;
            SceneObject.SetActive(value);
        }
    }

    public Transform CachedTransform => Transform;

    internal bool IsOpen { get; set; }

    internal void Bind(string assetName) => UIFormAssetName = assetName;

    internal void SetGroup(UIGroup group) => _group = group;

    /// <summary>Once per instance, when it is first opened.</summary>
    protected internal virtual void OnInit(object? userData) { }

    /// <summary>Each time the form opens; the base makes it available and visible.</summary>
    protected internal virtual void OnOpen(object? userData)
    {
        Available = true;
        Visible = true;
    }

    /// <summary>Each time the form closes (<paramref name="isShutdown"/> when the manager shuts down); the base hides it at once.</summary>
    protected internal virtual void OnClose(bool isShutdown, object? userData)
    {
        Visible = false;
        Available = false;
    }

    /// <summary>Once per form-manager step while open and not paused.</summary>
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }
}
