using System.Numerics;
using Pontera.Platform.Entities;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// One racer's tile count, a pill on the race canvas centred over the top of the pile on the racer's carrier, its
/// bottom just above the highest point of the racer on screen: the pile's top, or a part of the racer that stands
/// higher in the picture (the machine in front of a racer running away from the camera). The racer's parts are looked
/// up again only when they change, so placing the label every frame allocates nothing.
/// </summary>
public sealed class RacerLabel
{
    /// <summary>Canvas units between the racer's highest point on screen and the pill.</summary>
    public const float Gap = 14f;

    public const float Height = 84f;
    public const float FontSize = 60f;
    public const float Ring = 8f;
    public const float ThreatScale = 1.15f;

    public static readonly Color OwnFill = Color.White;
    public static readonly Color OwnText = new(0.12f, 0.16f, 0.23f);
    public static readonly Color RivalFill = new(0.12f, 0.16f, 0.23f, 0.78f);
    public static readonly Color RivalText = Color.White;
    public static readonly Color ThreatFill = new(0.9f, 0.17f, 0.12f);
    public static readonly Color ThreatRing = Color.White;
    public static readonly Color ThreatText = Color.White;

    private readonly SceneObject _object;
    private readonly RectTransform _rect;
    private readonly Image _ring;
    private readonly Image _fill;
    private readonly Text _text;
    private Color _ownRing = Color.White;
    private int _ringColorIndex = int.MinValue;
    private bool _ringColourBlind;
    private int _shownLength = -1;
    private RacerLabelStyle? _style;

    // The racer and its parts as last found; a part is looked for again only when it is no longer where it was.
    private PlayerEntity? _racer;
    private Transform? _root;
    private CarEntity? _car;
    private Transform? _machinePoint;
    private Transform? _figurePoint;
    private PilingMachineEntity? _machine;
    private int _outlinedFigures;
    private Vector3 _tileSize;

    // The corners of the top of every part (carrier, figure, machine, and the tiles the machine's slots hold) in the
    // frame of the racer's "Root", gathered when the parts are found: the pill stands above the highest on screen.
    private readonly List<Vector3> _outline = new();

    private readonly RaceLabels _labels;

    internal RacerLabel(Transform canvas, int number, RaceLabels labels)
    {
        _labels = labels;
        _object = RaceLabels.Child(canvas, "Label_" + number);
        _rect = _object.AddComponent<RectTransform>();
        _rect.AnchorMin = _rect.AnchorMax = Vector2.Zero;
        _rect.Pivot = new Vector2(0.5f, 0f);

        // The ring fills the label, the pill sits inside it, the number on the pill.
        _ring = RaceLabels.Child(_object.Transform, "ImgRing").AddComponent<Image>();
        _ring.RectTransform.Stretch();
        _ring.Shape = ImageShape.Rounded;
        _ring.CornerRadius = Height * 0.5f + Ring;

        _fill = RaceLabels.Child(_object.Transform, "ImgFill").AddComponent<Image>();
        var fillRect = _fill.RectTransform;
        fillRect.Stretch();
        fillRect.SizeDelta = new Vector2(-2f * Ring, -2f * Ring);
        _fill.Shape = ImageShape.Rounded;
        _fill.CornerRadius = Height * 0.5f;

        var text = RaceLabels.Child(_object.Transform, "TextCount");
        text.AddComponent<RectTransform>().Stretch();
        _text = text.AddComponent<Text>();
        _text.FontSize = FontSize;
        _object.SetActive(false);
    }

    /// <summary>The racer whose count this label shows now, or none.</summary>
    public PlayerEntity? Racer => _racer;

    public bool IsShown => _object.ActiveSelf;

    public RacerLabelStyle Style => _style ?? RacerLabelStyle.Rival;

    public string Text => _text.Value;

    public Color FillColor => _fill.Color;

    public Color RingColor => _ring.Color;

    /// <summary>The label's rectangle on screen, its ring included (pixels, origin bottom left); only meaningful while shown.</summary>
    public UiRect ScreenRect => _rect.ScreenRect;

    internal SceneObject SceneObject => _object;

    /// <summary>
    /// Shows the count of <paramref name="racer"/> over it, its top no higher than <paramref name="ceiling"/> (screen
    /// pixels from the bottom), or hides the label when the racer or its parts are not on the picture.
    /// </summary>
    internal void Place(StageGame stage, PlayerEntity racer, RacerLabelStyle style, Camera camera, Vector2 screenSize, float canvasScale, float ceiling)
    {
        if (!ReferenceEquals(racer, _racer))
        {
            Bind(stage, racer);
        }
        if (!racer.Available || !TryFindParts() || !TryAnchor(camera, screenSize, Height * canvasScale, out var anchor))
        {
            Hide();
            return;
        }
        if (style == RacerLabelStyle.Own && (racer.GetColorIndex() != _ringColorIndex || _labels.ColourBlind != _ringColourBlind))
        {
            _ringColourBlind = _labels.ColourBlind;
            // The ring of the player's own count is the player's colour: looked up when the colour or the palette
            // changes, not per frame.
            _ringColorIndex = racer.GetColorIndex();
            _ownRing = RaceLabels.Opaque(stage.GetMainColor(ColorType.Character, _ringColorIndex));
            _style = null;
        }
        SetStyle(style);
        var count = CountText.Of(racer.GetCollectedResourceCount());
        if (!ReferenceEquals(count, _text.Value))
        {
            _text.Value = count;
            Resize(count.Length);
        }
        _rect.AnchoredPosition = Within(anchor / canvasScale + new Vector2(0f, Gap), screenSize / canvasScale, ceiling / canvasScale);
        _object.SetActive(true);
    }

    internal void Hide() => _object.SetActive(false);

    // A racer at the edge of the picture, or one whose tower reaches out of it, keeps its whole count on the screen.
    private Vector2 Within(Vector2 position, Vector2 canvasSize, float ceiling)
    {
        var size = _rect.SizeDelta * _object.Transform.LocalScale.X;
        var x = Math.Clamp(position.X, size.X * 0.5f, MathF.Max(size.X * 0.5f, canvasSize.X - size.X * 0.5f));
        return new Vector2(x, MathF.Min(position.Y, ceiling - size.Y));
    }

    /// <summary>Hides the label and lets its racer go: the next racer it shows is looked up afresh.</summary>
    internal void Release()
    {
        Hide();
        _racer = null;
    }

    private void Bind(StageGame stage, PlayerEntity racer)
    {
        _racer = racer;
        _root = racer.Transform.Find("Root");
        _car = null;
        _machine = null;
        // Every tile of the racer's colour has the size of its row; without one, a cube's footprint errs on the safe side.
        _tileSize = stage.GetConfig(ConfigType.Resource, racer.GetColorIndex() + ResourceEntity.FirstColourEntityTypeID) is DRResource row
            ? row.Size
            : new Vector3(1f, PlayerEntity.ExtraResourceHeight, 1f);
    }

    // The carrier hangs on the racer's "Root", the figure and the machine on the carrier's points; a racer shown again
    // gets new parts, so each is checked to be live and still in its place.
    private bool TryFindParts()
    {
        if (_root == null)
        {
            return false;
        }
        if (_car is not { Available: true } || _car.Transform.Parent != _root)
        {
            _car = LiveChild<CarEntity>(_root);
            _machine = null;
            if (_car == null)
            {
                return false;
            }
            _machinePoint = _car.GetPilingMachinePoint();
            _figurePoint = _car.GetCharacterPoint();
        }
        if (_machine is not { Available: true } || _machine.Transform.Parent != _machinePoint)
        {
            _machine = LiveChild<PilingMachineEntity>(_machinePoint!);
            if (_machine == null)
            {
                return false;
            }
            Outline();
        }
        else if (_figurePoint!.ChildCount != _outlinedFigures)
        {
            // The figure arrived after the machine.
            Outline();
        }
        return true;
    }

    private static T? LiveChild<T>(Transform parent) where T : EntityLogic
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.GetComponent<T>() is { Available: true } part)
            {
                return part;
            }
        }
        return null;
    }

    private void Outline()
    {
        _outline.Clear();
        _outlinedFigures = _figurePoint!.ChildCount;
        AddTops(_car!.Transform);
        var holder = _machine!.GetBody2();
        var tile = new Vector2(_tileSize.X * 0.5f, _tileSize.Z * 0.5f);
        for (var i = 0; i < PilingMachineEntity.SlotCount && i < holder.ChildCount; i++)
        {
            // A tile in a slot hangs from the slot's height, as wide and deep as a tile.
            AddFace(holder, holder.GetChild(i).LocalPosition, tile);
        }
    }

    // The primitives fit the unit cube, the capsule twice as tall. Carried tiles are the pile's and the slots' business.
    private void AddTops(Transform node)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.GetComponent<ResourceEntity>() != null)
        {
            return;
        }
        if (sceneObject.GetComponent<MeshRenderer>() is { } part)
        {
            AddFace(node, new Vector3(0f, part.Mesh == PrimitiveMesh.Capsule ? 1f : 0.5f, 0f), new Vector2(0.5f, 0.5f));
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            AddTops(node.GetChild(i));
        }
    }

    private void AddFace(Transform frame, Vector3 centre, Vector2 half)
    {
        for (var x = -1; x <= 1; x += 2)
        {
            for (var z = -1; z <= 1; z += 2)
            {
                var corner = frame.TransformPoint(centre + new Vector3(x * half.X, 0f, z * half.Y));
                _outline.Add(_root!.InverseTransformPoint(corner));
            }
        }
    }

    // The pill stands centred over the top of the carrier's pile, above the highest point of the racer on screen.
    // Nothing when the pile's top is behind the camera, or when neither its top nor its foot is on the picture (give or
    // take <paramref name="margin"/> pixels).
    private bool TryAnchor(Camera camera, Vector2 screenSize, float margin, out Vector2 anchor)
    {
        anchor = default;
        var pile = _car!.CollectionPoint;
        var height = _car.ResourceCount * _tileSize.Y;
        var pileTop = pile.TransformPoint(new Vector3(0f, height, 0f));
        if (camera.WorldToScreen(pileTop, screenSize) is not { } centre
            || (!OnPicture(centre, screenSize, margin) && !OnPicture(camera.WorldToScreen(pile.Position, screenSize), screenSize, margin)))
        {
            return false;
        }
        // Only the point that stands highest on the picture is projected. Near the racer, a point's height on the
        // picture grows along the camera's up axis less its forward axis times the slope of the ray to the racer.
        var view = camera.Transform;
        var ray = pileTop - view.Position;
        var up = view.Up - view.Forward * (Vector3.Dot(ray, view.Up) / Vector3.Dot(ray, view.Forward));
        var pileUp = pile.InverseTransformDirection(up);
        var pileCorner = pile.TransformPoint(new Vector3(MathF.CopySign(_tileSize.X * 0.5f, pileUp.X), height, MathF.CopySign(_tileSize.Z * 0.5f, pileUp.Z)));
        // Scores along that axis, measured from the racer's "Root", whose frame the outline is kept in.
        var highest = pileCorner;
        var best = Vector3.Dot(pileCorner - _root!.Position, up);
        var rootUp = _root.InverseTransformDirection(up);
        var outline = -1;
        for (var i = 0; i < _outline.Count; i++)
        {
            var score = Vector3.Dot(_outline[i], rootUp);
            if (score > best)
            {
                best = score;
                outline = i;
            }
        }
        if (outline >= 0)
        {
            highest = _root.TransformPoint(_outline[outline]);
        }
        var top = camera.WorldToScreen(highest, screenSize) is { } onScreen ? MathF.Max(onScreen.Y, centre.Y) : centre.Y;
        anchor = new Vector2(centre.X, top);
        return true;
    }

    private static bool OnPicture(Vector2? point, Vector2 screenSize, float margin) =>
        point is { } p && p.X >= -margin && p.X <= screenSize.X + margin && p.Y >= -margin && p.Y <= screenSize.Y + margin;

    private void SetStyle(RacerLabelStyle style)
    {
        if (_style == style)
        {
            return;
        }
        _style = style;
        var (fill, ring, text, scale) = style switch
        {
            RacerLabelStyle.Own => (OwnFill, _ownRing, OwnText, 1f),
            RacerLabelStyle.Threat => (ThreatFill, ThreatRing, ThreatText, ThreatScale),
            _ => (RivalFill, default(Color), RivalText, 1f),
        };
        _fill.Color = fill;
        _ring.Color = ring;
        _ring.Enabled = style != RacerLabelStyle.Rival;
        _text.Color = text;
        _object.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // Wide enough for the digits, and never narrower than tall: one digit sits in a circle.
    private void Resize(int characters)
    {
        if (characters == _shownLength)
        {
            return;
        }
        _shownLength = characters;
        var width = MathF.Max(Height, FontSize * 0.62f * characters + FontSize * 0.7f);
        _rect.SizeDelta = new Vector2(width + 2f * Ring, Height + 2f * Ring);
    }
}
