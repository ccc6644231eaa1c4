using Pontera.Platform.Content;
using Pontera.Platform.Framework;
using Pontera.Platform.Logging;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Forms;

/// <summary>
/// Opens and closes forms in named UI groups. <see cref="OpenUIForm"/> returns a serial id at once (counting up from
/// 1 for the manager's life) and the form opens on the manager's next step: pending opens complete highest priority
/// first, then in request order. A new instance is made from the asset, whose root must carry a
/// <see cref="UIFormLogic"/>, and gets <c>OnInit</c> once; a closed instance of the same asset is reused. Then
/// <c>OnOpen</c> runs. A failed open is logged as a warning and the serial id is dropped. Every step then updates
/// each open, unpaused form, oldest first.
/// </summary>
public sealed class FormManager : IFrameStep
{
    public const string InstanceRootName = "UI Form Instances";
    public const string GroupRootPrefix = "UI Group - ";

    private readonly Log _log;
    private readonly IPrefabSource _prefabs;
    private readonly SceneObject _instanceRoot;
    private readonly Dictionary<string, UIGroup> _groups = new(StringComparer.Ordinal);
    private readonly List<UIGroup> _groupsByDepth = new();
    private readonly Dictionary<int, UIFormLogic> _openById = new();
    private readonly List<UIFormLogic> _open = new();
    private readonly Dictionary<int, OpenUIFormRequest> _loadingById = new();
    private readonly LoadQueue<OpenUIFormRequest> _queue = new();
    private readonly List<OpenUIFormRequest> _processing = new();
    private readonly Stack<OpenUIFormRequest> _freeRequests = new();
    private readonly List<UIFormLogic> _closed = new();
    private readonly List<UIFormLogic> _updating = new();
    private int _serial;

    /// <summary>Puts the instance root in <paramref name="scene"/>, or in the engine's active scene.</summary>
    public FormManager(Engine engine, IPrefabSource prefabs, Scene.Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _log = engine.Log;
        _prefabs = prefabs ?? throw new ArgumentNullException(nameof(prefabs));
        _instanceRoot = new SceneObject(engine, InstanceRootName, scene);
    }

    /// <summary>The "UI Form Instances" object whose children are the group roots in depth order.</summary>
    public SceneObject InstanceRoot => _instanceRoot;

    public int UIFormCount => _openById.Count;

    public int LoadingCount => _loadingById.Count;

    /// <summary>Adds a group drawn above every group of lower or equal depth added before it; false when the name exists.</summary>
    public bool AddUIGroup(string uiGroupName, int depth)
    {
        if (string.IsNullOrEmpty(uiGroupName))
        {
            throw new ArgumentException("A UI group needs a name.", nameof(uiGroupName));
        }
        if (_groups.ContainsKey(uiGroupName))
        {
            return false;
        }
        var root = new SceneObject(_instanceRoot.Engine, GroupRootPrefix + uiGroupName, _instanceRoot.Scene);
        root.Transform.SetParent(_instanceRoot.Transform, worldPositionStays: false);
        var group = new UIGroup(uiGroupName, depth, root);
        var index = _groupsByDepth.Count;
        while (index > 0 && _groupsByDepth[index - 1].Depth > depth)
        {
            index--;
        }
        _groupsByDepth.Insert(index, group);
        root.Transform.SetSiblingIndex(index);
        _groups.Add(uiGroupName, group);
        return true;
    }

    public bool HasUIGroup(string uiGroupName) => _groups.ContainsKey(uiGroupName);

    public UIGroup? GetUIGroup(string uiGroupName) => _groups.GetValueOrDefault(uiGroupName);

    /// <summary>Queues the open of <paramref name="uiFormAssetName"/> in an existing group and returns its serial id.</summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority, bool pauseCoveredUIForm, object? userData)
    {
        if (string.IsNullOrEmpty(uiFormAssetName))
        {
            throw new ArgumentException("A form needs an asset name.", nameof(uiFormAssetName));
        }
        if (!_groups.TryGetValue(uiGroupName, out var group))
        {
            throw new ArgumentException($"UI group '{uiGroupName}' does not exist.", nameof(uiGroupName));
        }
        var request = _freeRequests.Count > 0 ? _freeRequests.Pop() : new OpenUIFormRequest();
        request.SerialId = ++_serial;
        request.AssetName = uiFormAssetName;
        request.Group = group;
        request.PauseCoveredUIForm = pauseCoveredUIForm;
        request.UserData = userData;
        _loadingById.Add(request.SerialId, request);
        _queue.Enqueue(request, priority);
        return request.SerialId;
    }

    /// <summary>Whether the form with that serial id is open (loading does not count).</summary>
    public bool HasUIForm(int serialId) => _openById.ContainsKey(serialId);

    /// <summary>Whether a form of that asset is open.</summary>
    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) != null;

    public bool IsLoadingUIForm(int serialId) => _loadingById.ContainsKey(serialId);

    /// <summary>Whether a form of that asset is waiting to open.</summary>
    public bool IsLoadingUIForm(string uiFormAssetName)
    {
        foreach (var request in _loadingById.Values)
        {
            if (request.AssetName == uiFormAssetName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The open form with that serial id, or none.</summary>
    public UIFormLogic? GetUIForm(int serialId) => _openById.GetValueOrDefault(serialId);

    /// <summary>The oldest open form of that asset, or none.</summary>
    public UIFormLogic? GetUIForm(string uiFormAssetName)
    {
        for (var i = 0; i < _open.Count; i++)
        {
            if (_open[i].UIFormAssetName == uiFormAssetName)
            {
                return _open[i];
            }
        }
        return null;
    }

    /// <summary>Closes the open form, or cancels its open while it is loading. An unknown serial id throws.</summary>
    public void CloseUIForm(int serialId, object? userData = null)
    {
        if (_openById.TryGetValue(serialId, out var form))
        {
            Close(form, isShutdown: false, userData);
            return;
        }
        if (_loadingById.Remove(serialId, out var request))
        {
            request.Cancelled = true;
            return;
        }
        throw new InvalidOperationException($"UI form {serialId} is neither open nor loading.");
    }

    /// <inheritdoc cref="CloseUIForm(int, object?)"/>
    public void CloseUIForm(UIFormLogic uiForm, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        if (!uiForm.IsOpen || _openById.GetValueOrDefault(uiForm.SerialId) != uiForm)
        {
            throw new ArgumentException($"UI form {uiForm.SerialId} is not open in this manager.", nameof(uiForm));
        }
        Close(uiForm, isShutdown: false, userData);
    }

    /// <summary>Closes every open form, newest first. Forms still loading open as usual.</summary>
    public void CloseAllLoadedUIForms(object? userData = null) => CloseAllLoaded(isShutdown: false, userData);

    /// <summary>Cancels every open still waiting.</summary>
    public void CloseAllLoadingUIForms()
    {
        foreach (var request in _loadingById.Values)
        {
            request.Cancelled = true;
        }
        _loadingById.Clear();
    }

    /// <summary>Forms made from their asset because none of that asset was closed and waiting.</summary>
    public long InstancesMade { get; private set; }

    public void Step(float deltaTime, float realDeltaTime)
    {
        _queue.TakeAll(_processing);
        for (var i = 0; i < _processing.Count; i++)
        {
            var request = _processing[i];
            if (!request.Cancelled)
            {
                _loadingById.Remove(request.SerialId);
                Complete(request);
            }
            request.Clear();
            _freeRequests.Push(request);
        }
        _processing.Clear();

        // A form may close itself or others while updating: walk a copy and skip the closed.
        _updating.Clear();
        _updating.AddRange(_open);
        for (var i = 0; i < _updating.Count; i++)
        {
            var form = _updating[i];
            if (form.IsOpen && !form.Paused)
            {
                form.OnUpdate(deltaTime, realDeltaTime);
            }
        }
        _updating.Clear();
    }

    /// <summary>Closes everything with isShutdown true, drops pending opens and destroys every instance and group.</summary>
    public void Shutdown()
    {
        CloseAllLoadingUIForms();
        CloseAllLoaded(isShutdown: true, userData: null);
        _closed.Clear();
        _groups.Clear();
        _groupsByDepth.Clear();
        _instanceRoot.Destroy();
    }

    private void Complete(OpenUIFormRequest request)
    {
        var form = TakeClosed(request.AssetName);
        var isNew = form == null;
        if (form == null)
        {
            if (!_prefabs.TryInstantiate(request.AssetName, _instanceRoot.Scene, out var instance, out var error) || instance == null)
            {
                _log.Warning($"Open UI form '{request.AssetName}' failure with error message '{error}'.");
                return;
            }
            form = instance.GetComponent<UIFormLogic>();
            if (form == null)
            {
                instance.Destroy();
                _log.Warning($"Open UI form '{request.AssetName}' failure with error message 'The asset has no form logic on its root.'.");
                return;
            }
            form.Bind(request.AssetName);
            InstancesMade++;
        }
        form.SerialId = request.SerialId;
        form.PauseCoveredUIForm = request.PauseCoveredUIForm;
        form.SetGroup(request.Group!);
        form.IsOpen = true;
        _openById.Add(request.SerialId, form);
        _open.Add(form);
        request.Group!.Add(form);
        if (isNew)
        {
            form.OnInit(request.UserData);
        }
        form.OnOpen(request.UserData);
    }

    private void Close(UIFormLogic form, bool isShutdown, object? userData)
    {
        form.IsOpen = false;
        _openById.Remove(form.SerialId);
        _open.Remove(form);
        form.UIGroup.Remove(form);
        form.Paused = false;
        form.OnClose(isShutdown, userData);
        form.SceneObject.SetActive(false);
        _closed.Add(form);
    }

    private void CloseAllLoaded(bool isShutdown, object? userData)
    {
        // A close hook may close other forms, so take the newest that is left each time.
        while (_open.Count > 0)
        {
            Close(_open[^1], isShutdown, userData);
        }
    }

    private UIFormLogic? TakeClosed(string assetName)
    {
        for (var i = _closed.Count - 1; i >= 0; i--)
        {
            var form = _closed[i];
            if (form.UIFormAssetName == assetName)
            {
                _closed.RemoveAt(i);
                return form;
            }
        }
        return null;
    }
}
