using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// One island platform: plans which racer's tile stands in which grid cell, makes the tiles of the queued colours
/// visible one per frame, and hands out born points and random points of its valid ground.
/// </summary>
public class ArenaEntity : Entity
{
    /// <summary>How far from the asker a stroll destination must be, squared.</summary>
    public const float MinValidDistanceSquared = 100f;

    /// <summary>Draws before a stroll destination gives up on the distance and takes the farthest point drawn.</summary>
    public const int MaxValidPositionDraws = 64;

    public const string NoBornPointError = "There are no birth points that can be used";

    private ArenaEntityData? _entityData;
    private readonly OrderedDictionary<Transform, bool> _playerBornPoints = new();
    private readonly OrderedDictionary<Transform, int> _resourcesPoint = new();
    // Each point's grid read from its name once: planning asks for it at every cell of every show.
    private readonly Dictionary<Transform, ResourcePointGrid> _grids = new();
    private readonly List<ResourcesStruct> _resourcesStructs = new();
    private readonly List<ResourcesStruct> _spareStructs = new();
    private readonly ResourceInfo _tileInfo = new();
    private readonly List<int> _showResourceColorIndexs = new();
    private Transform _validRange = null!;
    private int _validX;
    private int _validZ;

    private Transform _resources = null!;
    private readonly List<PlayerInfo> _planRacers = new();
    private readonly List<int> _planGiven = new();
    private readonly List<int> _clearIds = new();
    private readonly List<Transform> _freeBornPoints = new();

    private ArenaInfo ArenaInfo => _entityData!.ArenaInfo;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _validRange = Transform.Find("ValidRange")!.GetChild(0);
        var extents = _validRange.Name.Split('x');
        _validX = ResourcePointGrid.ParseInt(extents[0]);
        _validZ = ResourcePointGrid.ParseInt(extents[1]);
        var bornPoints = Transform.FindDescendant("PlayerBornPoints")!;
        for (var i = 0; i < bornPoints.ChildCount; i++)
        {
            _playerBornPoints.Add(bornPoints.GetChild(i), false);
        }
        _resources = Transform.Find("Resources")!;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        _entityData = (ArenaEntityData)userData!;
        Init();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        for (var i = 0; i < _playerBornPoints.Count; i++)
        {
            _playerBornPoints.SetAt(i, false);
        }
        // A pooled arena must not bring colours earned on the last level into the next one.
        _showResourceColorIndexs.Clear();
        ReturnEntityData(ref _entityData, _stageGame!.ArenaData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (_showResourceColorIndexs.Count == 0)
        {
            return;
        }
        var resourcesStruct = GetResourcesStruct(_showResourceColorIndexs[0]);
        if (resourcesStruct == null)
        {
            _showResourceColorIndexs.RemoveAt(0);
            return;
        }
        resourcesStruct.IsShow = true;
        // Copied into the tile's own record when it is shown.
        var resourceInfo = _tileInfo;
        resourceInfo.EntityTypeID = resourcesStruct.EntityTypeID;
        resourceInfo.ColorIndex = resourcesStruct.ColorIndex;
        resourceInfo.Position = resourcesStruct.Position;
        resourceInfo.EulerAngle = Vector3.Zero;
        resourceInfo.LocalScale = Vector3.One;
        resourceInfo.IsExtra = false;
        _stageGame!.CreateResource(this, resourcesStruct.Parent!, resourceInfo, Vector3.Zero);
    }

    public int GetNumber() => ArenaInfo.Number;

    /// <summary>Queues a colour whose planned tiles are to appear on this arena.</summary>
    public void AddShowResourceColorIndex(int colorIndex) => _showResourceColorIndexs.Add(colorIndex);

    /// <summary>Hides the tiles of that colour still standing in the grids; carried, laid and scattered tiles stay.</summary>
    public void ClearResources(int colorIndex)
    {
        for (var p = 0; p < _resourcesPoint.Count; p++)
        {
            var point = _resourcesPoint.GetAt(p).Key;
            _clearIds.Clear();
            for (var i = 0; i < point.ChildCount; i++)
            {
                var tile = point.GetChild(i).SceneObject.GetComponent<ResourceEntity>();
                if (tile != null && tile.GetColorIndex() == colorIndex)
                {
                    _clearIds.Add(tile.Id);
                }
            }
            foreach (var id in _clearIds)
            {
                GameEntry.Entity.HideEntity(id);
            }
        }
        _clearIds.Clear();
    }

    /// <summary>A free born point, chosen at random and taken; (0, 0, 0) with an error when none is left.</summary>
    public Vector3 GetPlayerBornPosition()
    {
        _freeBornPoints.Clear();
        for (var i = 0; i < _playerBornPoints.Count; i++)
        {
            var entry = _playerBornPoints.GetAt(i);
            if (!entry.Value)
            {
                _freeBornPoints.Add(entry.Key);
            }
        }
        if (_freeBornPoints.Count == 0)
        {
            GameEntry.Log.Error(NoBornPointError);
            return Vector3.Zero;
        }
        var chosen = _freeBornPoints[Engine.Random.Range(0, _freeBornPoints.Count)];
        _freeBornPoints.Clear();
        _playerBornPoints[chosen] = true;
        return chosen.Position;
    }

    /// <summary>
    /// A random point of the valid ground at least 10 units from <paramref name="position"/> (in the valid-range frame,
    /// ignoring height). Ground too small to hold one would draw forever, so after a bounded number of draws the
    /// farthest point drawn is taken.
    /// </summary>
    public Vector3 GetValidPosition(Vector3 position)
    {
        var p = _validRange.InverseTransformPoint(position);
        p.Y = 0f;
        var farthest = Vector3.Zero;
        var farthestDistance = -1f;
        for (var draw = 0; draw < MaxValidPositionDraws; draw++)
        {
            var rx = Engine.Random.Range(-_validX, _validX);
            var rz = Engine.Random.Range(-_validZ, _validZ);
            var q = new Vector3(rx * 0.5f, 0f, rz * 0.5f);
            var distance = Vector3.DistanceSquared(q, p);
            if (distance >= MinValidDistanceSquared)
            {
                return _validRange.TransformPoint(q);
            }
            if (distance > farthestDistance)
            {
                farthestDistance = distance;
                farthest = q;
            }
        }
        return _validRange.TransformPoint(farthest);
    }

    /// <summary>A random revival point in whole units on the inner half of the valid ground.</summary>
    public Vector3 GetRelivePosition()
    {
        var x = Engine.Random.Range(-(_validX / 2), _validX / 2);
        var z = Engine.Random.Range(-(_validZ / 2), _validZ / 2);
        return _validRange.TransformPoint(new Vector3(x, 0f, z));
    }

    /// <summary>The first planned tile of that colour not yet asked for, or none.</summary>
    public ResourcesStruct? GetResourcesStruct(int colorIndex)
    {
        foreach (var resourcesStruct in _resourcesStructs)
        {
            if (resourcesStruct.ColorIndex == colorIndex && !resourcesStruct.IsShow)
            {
                return resourcesStruct;
            }
        }
        return null;
    }

    /// <summary>
    /// Plans every tile of the arena. The tiles are shared out evenly (the first racer, the human one, gets the
    /// remainder) and dealt either in runs of CountUnit cells per racer, cycling over the racers still short of their
    /// share, or at random.
    /// </summary>
    public void FillResourceInfos()
    {
        _resourcesPoint.Clear();
        var total = 0;
        for (var i = 0; i < _resources.ChildCount; i++)
        {
            var point = _resources.GetChild(i);
            _resourcesPoint.Add(point, 0);
            total += GetResourcesPointCapacity(point);
        }

        var racers = _stageGame!.CurPlayerInfos;
        var share = total / racers.Count;
        _planRacers.Clear();
        _planGiven.Clear();
        _planRacers.AddRange(racers);
        for (var i = 0; i < racers.Count; i++)
        {
            _planGiven.Add(0);
        }
        _resourcesStructs.Clear();
        if (total == 0)
        {
            return;
        }

        for (var i = 0; i < total; i++)
        {
            var index = ArenaInfo.IsNeat
                ? i / ArenaInfo.CountUnit % _planRacers.Count
                : Engine.Random.Range(0, _planRacers.Count);
            var racer = _planRacers[index];
            var point = GetResourcePoint()!;
            // The plans of the last level are filled in again rather than made anew.
            if (_spareStructs.Count <= i)
            {
                _spareStructs.Add(new ResourcesStruct());
            }
            var planned = _spareStructs[i];
            planned.EntityTypeID = racer.UsingColorIndex + ResourceEntity.FirstColourEntityTypeID;
            planned.ColorIndex = racer.UsingColorIndex;
            planned.Parent = point;
            planned.Position = GetResourceLocalPosition(point);
            planned.IsShow = false;
            _resourcesStructs.Add(planned);
            _planGiven[index]++;
            // The first racer is the human one, whatever its saved record says.
            var quota = ReferenceEquals(racer, racers[0]) ? total - (racers.Count - 1) * share : share;
            if (_planGiven[index] == quota)
            {
                _planRacers.RemoveAt(index);
                _planGiven.RemoveAt(index);
            }
        }
        _planRacers.Clear();
        _planGiven.Clear();
    }

    public int GetResourcesPointCapacity(Transform resourcePoint) => GridOf(resourcePoint).Capacity;

    /// <summary>The first resource point with a free cell, or none.</summary>
    public Transform? GetResourcePoint()
    {
        for (var i = 0; i < _resourcesPoint.Count; i++)
        {
            var entry = _resourcesPoint.GetAt(i);
            if (entry.Value < GetResourcesPointCapacity(entry.Key))
            {
                return entry.Key;
            }
        }
        return null;
    }

    /// <summary>Local position of the point's next cell; takes the cell.</summary>
    public Vector3 GetResourceLocalPosition(Transform parent)
    {
        var given = _resourcesPoint[parent];
        _resourcesPoint[parent] = given + 1;
        return GridOf(parent).CellPosition(given);
    }

    private ResourcePointGrid GridOf(Transform resourcePoint)
    {
        if (!_grids.TryGetValue(resourcePoint, out var grid))
        {
            grid = ResourcePointGrid.Parse(resourcePoint.Name);
            _grids.Add(resourcePoint, grid);
        }
        return grid;
    }

    private void Init()
    {
        Transform.SetPositionAndRotation(ArenaInfo.Position, EulerAngles.ToQuaternion(ArenaInfo.EulerAngle));
        FillResourceInfos();
        if (ArenaInfo.Number == 1)
        {
            foreach (var playerInfo in _stageGame!.CurPlayerInfos)
            {
                AddShowResourceColorIndex(playerInfo.UsingColorIndex);
            }
        }
    }
}
