using Pontera.Platform.Scene;

namespace Pontera.Platform.Forms;

/// <summary>
/// A named layer of forms. Its root object sits among the other group roots in depth order (lower depth first, so
/// drawn below); its open forms hang under it in open order, the newest last and on top.
/// </summary>
public sealed class UIGroup
{
    private readonly List<UIFormLogic> _forms = new();

    internal UIGroup(string name, int depth, SceneObject root)
    {
        Name = name;
        Depth = depth;
        Root = root;
    }

    public string Name { get; }

    public int Depth { get; }

    /// <summary>The group's root object, named "UI Group - " and the group name.</summary>
    public SceneObject Root { get; }

    /// <summary>Open forms, oldest first.</summary>
    public IReadOnlyList<UIFormLogic> Forms => _forms;

    internal void Add(UIFormLogic form)
    {
        _forms.Add(form);
        form.Transform.SetParent(Root.Transform, worldPositionStays: false);
        RefreshPause();
    }

    internal void Remove(UIFormLogic form)
    {
        _forms.Remove(form);
        RefreshPause();
    }

    /// <summary>A form is paused when a form above it asks to pause covered forms.</summary>
    private void RefreshPause()
    {
        var covered = false;
        for (var i = _forms.Count - 1; i >= 0; i--)
        {
            _forms[i].Paused = covered;
            covered |= _forms[i].PauseCoveredUIForm;
        }
    }
}
