using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera;

// The carried tiles: the machine's three slots first, then a pile on the carrier's collection point.
public abstract partial class PlayerEntity
{
    /// <summary>Tiles per layer of the carrier's pile: one column wide, one row deep.</summary>
    public const int StackColumns = 1;
    public const int StackRows = 1;

    /// <summary>Height of a tile made on the spot by <see cref="AddResource"/>.</summary>
    public const float ExtraResourceHeight = 0.15f;

    private static readonly Vector3 ExtraResourceSize = new(1f, ExtraResourceHeight, 1f);

    private readonly ResourceInfo _extraTileInfo = new();

    /// <summary>Picks up the tile whose trigger is <paramref name="resource"/>: its own colour, or any scattered neutral tile.</summary>
    public virtual void CollectResource(Transform resource)
    {
        if (!HasTileParts())
        {
            return;
        }
        var tile = resource.Parent?.SceneObject.GetComponent<ResourceEntity>();
        if (tile == null || (tile.GetColorIndex() != GetColorIndex() && tile.GetStatus() != ResourceStatus.Scattered))
        {
            return;
        }
        var car = _carEntity!;
        var machine = _pilingMachineEntity!;
        var size = tile.GetSize();
        var slot = machine.GetResourcePositionIndex();
        Vector3 target;
        if (slot == -1)
        {
            GameEntry.Entity.AttachEntity(tile, car, car.CollectionPoint);
            target = GetResourceLocalPosition(car.ResourceCount, size);
        }
        else
        {
            var body2 = machine.GetBody2();
            target = body2.GetChild(slot).LocalPosition - new Vector3(0f, size.Y, 0f);
            GameEntry.Entity.AttachEntity(tile, machine, body2);
        }
        tile.Collected(target, GetColorIndex());
        if (IsMyPlayer)
        {
            if (_stageGame != null)
            {
                _stageGame.MyPlayerStats.TilesCollected++;
            }
            GameSounds.PlayCollect();
        }
    }

    /// <summary>Adds a tile of the racer's colour made on the spot; the counter rises at once, the tile arrives when shown.</summary>
    public void AddResource()
    {
        if (!HasTileParts())
        {
            return;
        }
        var car = _carEntity!;
        var machine = _pilingMachineEntity!;
        // Copied into the tile's own record when it is shown.
        var info = _extraTileInfo;
        info.ColorIndex = GetColorIndex();
        info.EntityTypeID = GetColorIndex() + ResourceEntity.FirstColourEntityTypeID;
        info.EulerAngle = Vector3.Zero;
        info.LocalScale = Vector3.One;
        info.IsExtra = true;
        var slot = machine.GetResourcePositionIndex();
        if (slot == -1)
        {
            car.ResourceCount++;
            info.Position = GetResourceLocalPosition(car.ResourceCount, ExtraResourceSize);
            _stageGame!.CreateResource(car, car.CollectionPoint, info, info.Position);
        }
        else
        {
            var body2 = machine.GetBody2();
            info.Position = body2.GetChild(slot).LocalPosition - new Vector3(0f, ExtraResourceHeight, 0f);
            _stageGame!.CreateResource(machine, body2, info, info.Position);
            machine.ResourceCount++;
        }
    }

    /// <summary>Local place under the collection point of carrier tile number <paramref name="childCount"/> (from 1).</summary>
    public Vector3 GetResourceLocalPosition(int childCount, Vector3 size)
    {
        const int perLayer = StackColumns * StackRows;
        var k = childCount - 1;
        var layer = Math.Max(k, 0) / perLayer;
        var i = k % perLayer;
        var row = i / StackColumns;
        var column = i - StackColumns * row;
        return new Vector3(
            size.X * column - (StackColumns * size.X * 0.5f - size.X * 0.5f),
            size.Y * layer,
            -size.Z * row + (StackRows * size.Z * 0.5f - size.Z * 0.5f));
    }

    /// <summary>Tiles carried in the machine and on the carrier; 0 while either part is missing.</summary>
    public int GetCollectedResourceCount() =>
        HasTileParts() ? _carEntity!.ResourceCount + _pilingMachineEntity!.ResourceCount : 0;

    /// <summary>Frees every carried tile from its grid cell, so none of them goes back to an arena.</summary>
    public void ResourcesNeutral()
    {
        if (!HasTileParts())
        {
            return;
        }
        var collectionPoint = _carEntity!.CollectionPoint;
        for (var i = 0; i < collectionPoint.ChildCount; i++)
        {
            collectionPoint.GetChild(i).SceneObject.GetComponent<ResourceEntity>()?.SetStatus(ResourceStatus.CollectedNeutral);
        }
        var body2 = _pilingMachineEntity!.GetBody2();
        for (var i = 0; i < body2.ChildCount; i++)
        {
            body2.GetChild(i).SceneObject.GetComponent<ResourceEntity>()?.SetStatus(ResourceStatus.CollectedNeutral);
        }
    }

    /// <summary>Knocked over: every carried tile scatters from the world point <paramref name="position"/>, machine first.</summary>
    public void BeHit(Vector3 position)
    {
        if (!HasTileParts())
        {
            return;
        }
        EmptyPiles(scatterFrom: position);
    }

    /// <summary>Fell: tiles bound to a cell go back to it on the current arena, every other tile vanishes.</summary>
    public virtual void Drop()
    {
        if (!HasTileParts())
        {
            return;
        }
        EmptyPiles(scatterFrom: null);
    }

    /// <summary>Puts the racer at <paramref name="position"/>; its stack and states stay as they are.</summary>
    public virtual void Relive(Vector3 position) => Motor.SetPosition(position);

    // The machine's tiles go first, newest first, then the carrier's from the top down. Each release moves the tile
    // out of its pile; a pile holding fewer tiles than its counter (an extra tile still on its way) ends early.
    private void EmptyPiles(Vector3? scatterFrom)
    {
        var machine = _pilingMachineEntity!;
        var body2 = machine.GetBody2();
        for (var n = machine.ResourceCount; n > 0; n--)
        {
            var tile = LastTile(body2);
            if (tile == null)
            {
                break;
            }
            Release(tile, scatterFrom);
        }
        machine.ResourceCount = 0;

        var car = _carEntity!;
        for (var n = car.ResourceCount; n > 0; n--)
        {
            var tile = LastTile(car.CollectionPoint);
            if (tile == null)
            {
                break;
            }
            Release(tile, scatterFrom);
        }
        car.ResourceCount = 0;
    }

    // Scattered from a point when knocked over, dropped when fallen.
    private void Release(ResourceEntity tile, Vector3? scatterFrom)
    {
        if (scatterFrom is { } position)
        {
            tile.Scattered(position, StayingArenaNumber);
        }
        else
        {
            tile.Drop(StayingArenaNumber);
        }
    }

    private static ResourceEntity? LastTile(Transform pile) =>
        pile.ChildCount == 0 ? null : pile.GetChild(pile.ChildCount - 1).SceneObject.GetComponent<ResourceEntity>();
}
