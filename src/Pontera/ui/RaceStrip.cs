using System.Numerics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera;

/// <summary>
/// The strip along the top of the race: every racer's progress along the course as a dot of its colour on one track
/// (a mark for every island, the finish at the right end), the player's own dot larger and ringed, and the player's
/// place ("1st", "2nd" ...) at its left. The dots are made as a level brings more racers than ever before, and kept;
/// a frame that changes nothing on screen allocates nothing. Its form calls
/// <see cref="Refresh"/> every frame.
/// </summary>
public sealed class RaceStrip : GameBehaviour
{
    public const float DotSize = 40f;
    public const float OwnDotSize = 60f;
    public const float OwnRing = 8f;
    public const float MarkSize = 16f;

    private static readonly Color MarkColor = new(1f, 1f, 1f, 0.85f);

    private readonly List<Image> _dots = new();
    // The colour index each rival dot is painted in; a dot is painted again only when its racer's colour changes.
    private readonly List<int> _dotColours = new();
    private int _ownColour = int.MinValue;
    private readonly List<Image> _marks = new();
    private RectTransform? _track;
    private Text? _place;
    private Image _ownRing = null!;
    private Image _ownDot = null!;
    private int _shownPlace;
    private int _shownMarks = -1;

    /// <summary>Where on the track (0 the start, 1 the finish) the player's dot stands now.</summary>
    public float OwnPosition { get; private set; }

    public int ShownPlace => _shownPlace;

    // Found at the first refresh: the asset's children are not all there yet when the component wakes.
    private bool Bind()
    {
        if (_track != null)
        {
            return true;
        }
        _track = Transform.FindDescendant("ImgTrack")?.SceneObject.GetComponent<RectTransform>();
        if (_track == null)
        {
            return false;
        }
        _place = Transform.FindDescendant("TextPlace")?.SceneObject.GetComponent<Text>();
        _ownRing = Dot("ImgOwnRing", OwnDotSize + 2f * OwnRing);
        _ownRing.Color = Color.White;
        _ownDot = Dot("ImgOwnDot", OwnDotSize);
        return true;
    }

    /// <summary>Shows where everyone stands now; the form it is on calls it every frame.</summary>
    public void Refresh()
    {
        if (!Bind() || GameEntry.CurrentGame is not StageGame stage || stage.MyPlayer is not { Available: true } human)
        {
            return;
        }
        var arenas = Math.Max(stage.GetCurLevelArenaCount(), 1);
        PlaceMarks(arenas);
        var rivals = stage.AIPlayers;
        var used = 0;
        for (var i = 0; i < rivals.Count; i++)
        {
            if (rivals[i].Available)
            {
                var index = used++;
                var dot = RivalDot(index);
                var colour = rivals[i].GetColorIndex();
                if (_dotColours[index] != colour)
                {
                    _dotColours[index] = colour;
                    dot.Color = RaceLabels.Opaque(stage.GetMainColor(ColorType.Character, colour));
                }
                Put(dot.RectTransform, RaceProgress.Of(stage, rivals[i]) / arenas);
            }
        }
        for (var i = used; i < _dots.Count; i++)
        {
            _dots[i].SceneObject.SetActive(false);
        }
        OwnPosition = RaceProgress.Of(stage, human) / arenas;
        if (_ownColour != human.GetColorIndex())
        {
            _ownColour = human.GetColorIndex();
            _ownDot.Color = RaceLabels.Opaque(stage.GetMainColor(ColorType.Character, _ownColour));
        }
        Put(_ownRing.RectTransform, OwnPosition);
        Put(_ownDot.RectTransform, OwnPosition);
        var place = stage.GetPlace(human);
        if (place != _shownPlace && _place != null)
        {
            _shownPlace = place;
            _place.Value = PlaceText.Of(GameEntry.Localization, place);
        }
    }

    // One mark where every island ends: the last one is the finish.
    private void PlaceMarks(int arenas)
    {
        if (arenas == _shownMarks)
        {
            return;
        }
        _shownMarks = arenas;
        while (_marks.Count < arenas)
        {
            var mark = NewImage("ImgMark_" + _marks.Count, MarkSize);
            mark.Shape = ImageShape.Circle;
            mark.Color = MarkColor;
            mark.RectTransform.Transform.SetSiblingIndex(0);
            _marks.Add(mark);
        }
        for (var i = 0; i < _marks.Count; i++)
        {
            _marks[i].SceneObject.SetActive(i < arenas);
            Put(_marks[i].RectTransform, (float)(i + 1) / arenas);
        }
    }

    private Image RivalDot(int index)
    {
        while (_dots.Count <= index)
        {
            _dots.Add(Dot("ImgDot_" + _dots.Count, DotSize));
            _dotColours.Add(int.MinValue);
            // The player's own dot stays over every rival's.
            _ownRing.Transform.SetAsLastSibling();
            _ownDot.Transform.SetAsLastSibling();
        }
        var dot = _dots[index];
        dot.SceneObject.SetActive(true);
        return dot;
    }

    private Image Dot(string name, float size)
    {
        var dot = NewImage(name, size);
        dot.Shape = ImageShape.Circle;
        return dot;
    }

    private Image NewImage(string name, float size)
    {
        var child = RaceLabels.Child(_track!.Transform, name);
        var rect = child.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(size, size);
        return child.AddComponent<Image>();
    }

    private void Put(RectTransform rect, float along)
    {
        var position = new Vector2(Math.Clamp(along, 0f, 1f) * _track!.SizeDelta.X, 0f);
        if (rect.AnchoredPosition != position)
        {
            rect.AnchoredPosition = position;
        }
    }
}
