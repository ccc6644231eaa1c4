using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// What the player reads off the race: over every racer in view the number of tiles it carries (a rival's in red
/// while it carries more than the player's racer, so the player sees who would knock it over), and the hint for
/// stepping onto the bridge with nothing to lay. They live on a canvas of their own, under the forms, and are placed
/// after the camera has moved each frame; nothing shows while no level is raced (loading, the splash). Nothing here
/// takes the finger: none of it is a raycast target, so the joystick works over the labels.
/// </summary>
public sealed class RaceLabels : GameBehaviour, IFrameStep
{
    // One label per racer, the player's first; made as a level brings more racers than ever before, and kept.
    private readonly List<RacerLabel> _labels = new();
    private Canvas _canvas = null!;
    private BridgeHint _hint = null!;

    public IReadOnlyList<RacerLabel> Labels => _labels;

    public BridgeHint Hint => _hint;

    /// <summary>The label showing <paramref name="racer"/>'s count, or none.</summary>
    public RacerLabel? LabelOf(PlayerEntity racer)
    {
        for (var i = 0; i < _labels.Count; i++)
        {
            if (ReferenceEquals(_labels[i].Racer, racer))
            {
                return _labels[i];
            }
        }
        return null;
    }

    /// <summary>Whether the colour-blind mode is on in this game.</summary>
    internal bool ColourBlind => ColourVision.IsOn;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        _hint = new BridgeHint(Transform, this);
    }

    protected override void OnEnable() => Engine.Register(FramePhase.LateUpdate, this);

    protected override void OnDisable() => Engine.Unregister(FramePhase.LateUpdate, this);

    void IFrameStep.Step(float deltaTime, float realDeltaTime)
    {
        var stage = GameEntry.CurrentGame as StageGame;
        var camera = Engine.Scenes.MainCamera;
        if (stage is not { Status: GameStatusType.Home } || camera == null)
        {
            HideAll(from: 0);
            _hint.Step(null, deltaTime);
            return;
        }
        var screen = Engine.UI.ScreenSize;
        // The counts grow with the player's text size; they follow the racers, so there is nothing to fit.
        _canvas.Zoom = GameSettings.TextScale;
        var scale = _canvas.ScaleFactor(screen) * _canvas.Zoom;
        // A count near the top edge stays under the race strip, where it does not run into the place.
        var ceiling = MathF.Min(screen.Y, stage.RaceStripBottom() ?? screen.Y);
        var human = stage.MyPlayer;
        var used = 0;
        if (human != null)
        {
            Label(used++).Place(stage, human, RacerLabelStyle.Own, camera, screen, scale, ceiling);
        }
        var humanCount = human is { Available: true } ? human.GetCollectedResourceCount() : int.MaxValue;
        var rivals = stage.AIPlayers;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            var style = rival.GetCollectedResourceCount() > humanCount ? RacerLabelStyle.Threat : RacerLabelStyle.Rival;
            Label(used++).Place(stage, rival, style, camera, screen, scale, ceiling);
        }
        HideAll(from: used);
        _hint.Step(stage, deltaTime);
    }

    /// <summary>A new child of <paramref name="parent"/> in the parent's scene.</summary>
    internal static SceneObject Child(Transform parent, string name)
    {
        var child = new SceneObject(parent.SceneObject.Engine, name, parent.SceneObject.Scene);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }

    /// <summary>A library colour drawn fully opaque on the canvas.</summary>
    internal static Color Opaque(System.Numerics.Vector4 rgba) => new(rgba.X, rgba.Y, rgba.Z, 1f);

    private RacerLabel Label(int index)
    {
        while (_labels.Count <= index)
        {
            _labels.Add(new RacerLabel(Transform, _labels.Count, this));
            // The player's own count is drawn over the rivals', and the hint over every count.
            _labels[0].SceneObject.Transform.SetAsLastSibling();
            _hint.SceneObject.Transform.SetAsLastSibling();
        }
        return _labels[index];
    }

    private void HideAll(int from)
    {
        for (var i = from; i < _labels.Count; i++)
        {
            _labels[i].Release();
        }
    }
}
