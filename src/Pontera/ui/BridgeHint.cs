using System.Numerics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// The hint for a player who walks onto its own bridge empty-handed: "collect tiles of your colour", beside a tile of
/// that colour, near the top of the screen for <see cref="ShowSeconds"/> of game time. It comes when the human racer
/// is on its bridge carrying nothing while the bridge has hardly begun (stepping on without tiles, or laying its last
/// few in the first row), once each time that happens: again only after the racer has left the bridge or picked up a
/// tile. A player who has laid rows before and comes back for more knows the way, and is not told.
/// </summary>
public sealed class BridgeHint
{
    public const string TextKey = "Bridge.NeedTiles";
    public const float ShowSeconds = 2.5f;
    public const float FadeSeconds = 0.25f;

    /// <summary>A racer stuck on a bridge with fewer rows than this laid is at the bridge's foot: it hardly started.</summary>
    public const int FirstRows = 2;

    private readonly SceneObject _object;
    private readonly CanvasGroup _group;
    private readonly Image _tile;
    private readonly Image _tileEdge;
    private int _tileColorIndex = int.MinValue;
    private bool _tileColourBlind;
    private float _remaining;
    private bool _wasStuck;

    private readonly RaceLabels _labels;

    internal BridgeHint(Transform canvas, RaceLabels labels)
    {
        _labels = labels;
        _object = RaceLabels.Child(canvas, "BridgeHint");
        _object.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(960f, 136f));
        _group = _object.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;

        var background = RaceLabels.Child(_object.Transform, "ImgHintBg").AddComponent<Image>();
        background.RectTransform.Stretch();
        background.Shape = ImageShape.Rounded;
        background.CornerRadius = 68f;
        background.Color = new Color(0.12f, 0.16f, 0.23f, 0.85f);

        // A tile seen from above: the tile's colour inside its darker outline.
        _tileEdge = RaceLabels.Child(_object.Transform, "ImgTileEdge").AddComponent<Image>();
        _tileEdge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(112f, 84f));
        _tileEdge.Shape = ImageShape.Rounded;
        _tileEdge.CornerRadius = 14f;
        _tile = RaceLabels.Child(_object.Transform, "ImgTile").AddComponent<Image>();
        _tile.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(94f, 66f));
        _tile.Shape = ImageShape.Rounded;
        _tile.CornerRadius = 8f;

        var text = RaceLabels.Child(_object.Transform, "TextHint");
        var textRect = text.AddComponent<RectTransform>();
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.AnchoredPosition = new Vector2(85f, 0f);
        textRect.SizeDelta = new Vector2(-210f, 0f);
        var label = text.AddComponent<Text>();
        label.FontSize = 54f;
        label.Color = Color.White;
        label.Value = "Collect tiles of your colour!";
        text.AddComponent<LocalizedText>().Key = TextKey;
        _object.SetActive(false);
    }

    public bool IsShown => _object.ActiveSelf;

    /// <summary>The colour of the tile drawn beside the text.</summary>
    public Color TileColor => _tile.Color;

    internal SceneObject SceneObject => _object;

    /// <summary>One frame of the race (none while no level is raced): show the hint when the player gets stuck, and let it run out.</summary>
    internal void Step(StageGame? stage, float deltaTime)
    {
        var human = stage?.MyPlayer;
        var stuck = human != null && IsStuckEmptyHanded(stage!, human);
        if (stuck && !_wasStuck)
        {
            Show(stage!, human!);
        }
        _wasStuck = stuck;
        if (!_object.ActiveSelf)
        {
            return;
        }
        _remaining -= deltaTime;
        if (_remaining <= 0f || stage == null)
        {
            Hide();
            return;
        }
        var shown = ShowSeconds - _remaining;
        _group.Alpha = MathF.Min(1f, MathF.Min(shown, _remaining) / FadeSeconds);
    }

    private void Hide()
    {
        _remaining = 0f;
        _object.SetActive(false);
    }

    /// <summary>On its own bridge with no tile, while the bridge has fewer than <see cref="FirstRows"/> rows laid.</summary>
    private static bool IsStuckEmptyHanded(StageGame stage, MyPlayerEntity human)
    {
        if (!human.Available || human.Fsm?.CurrentState is not MyPlayerStateBridge || human.GetCollectedResourceCount() != 0)
        {
            return false;
        }
        var bridge = stage.GetBridgeEntity(human.StayingArenaNumber, human.GetColorIndex());
        return bridge != null && bridge.Resources.ChildCount < FirstRows * BridgeEntity.RowWidth;
    }

    private void Show(StageGame stage, MyPlayerEntity human)
    {
        var colorIndex = human.GetColorIndex();
        if (colorIndex != _tileColorIndex || _labels.ColourBlind != _tileColourBlind)
        {
            _tileColorIndex = colorIndex;
            _tileColourBlind = _labels.ColourBlind;
            _tile.Color = RaceLabels.Opaque(stage.GetMainColor(ColorType.Resource, colorIndex));
            _tileEdge.Color = RaceLabels.Opaque(stage.GetMainColor(ColorType.ResourceOutline, colorIndex));
        }
        _remaining = ShowSeconds;
        _group.Alpha = 0f;
        // Coming alive, the text takes the player's language.
        _object.SetActive(true);
    }
}
