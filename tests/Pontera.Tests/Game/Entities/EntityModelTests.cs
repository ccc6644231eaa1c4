/*
 * Tests how entities are shown through the game's entity component: the ids it generates, the
 * record an entity keeps, and what happens when the record or its table row is missing or of the
 * wrong type. The show tests ask for an entity, step frames so that the show can complete, then
 * look at the entity, the log or the ids that OnShown collected from success events.
 */
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;

namespace Pontera.Tests.Game.Entities;

public sealed class EntityModelTests : IDisposable
{
    private const int SeaTypeId = 990001;

    private readonly WorldFixture _world = new();

    private GameEntry GameEntry => _world.GameEntry;
    private readonly List<int> _shownIds = new();

    /// <summary>
    /// The prefabs must be known before a test shows them. xUnit builds a new instance for each
    /// test, so _shownIds starts empty.
    /// </summary>
    public EntityModelTests()
    {
        _world.Prefabs.Add(AssetUtility.GetEntityAsset("Environment_Sea"), _ => { });
        _world.Prefabs.Add("Bare", _ => { });
        GameEntry.Event.Subscribe(ShowEntitySuccessEventArgs.EventId, OnShown);
    }

    public void Dispose()
    {
        // Unsubscribes first, because GameEntry is reached through the world, which the next line
        // disposes.
        GameEntry.Event.Unsubscribe(ShowEntitySuccessEventArgs.EventId, OnShown);
        _world.Dispose();
    }

    [Fact]
    public void SerialIdsAreNegativeAndCountDownByOne()
    {
        var first = GameEntry.Entity.GenerateSerialId();
        var second = GameEntry.Entity.GenerateSerialId();
        var third = GameEntry.Entity.GenerateSerialId();

        Assert.True(first < 0);
        Assert.Equal((first - 1, first - 2), (second, third));
    }

    [Fact]
    public void AShownRecordNamesTheEntityAfterItsNegativeIdAndStaysWithIt()
    {
        var data = new EnvironmentEntityData(GameEntry.Entity.GenerateSerialId(), SeaTypeId) { Group = "Default" };

        GameEntry.Entity.ShowEnvironment(data);
        _world.Frames(2);

        var entity = (Entity)GameEntry.Entity.GetEntity(data.Id)!;
        // The id is negative, so -3 is negated to 3 and the name reads [Entity -3].
        Assert.Equal($"[Entity -{-data.Id}]", entity.SceneObject.Name);
        Assert.Same(data, entity.EntityData);
        Assert.Equal(new[] { data.Id }, _shownIds);
    }

    [Fact]
    public void NoRecordOrATypeWithoutARowIsWarnedAboutAndShowsNothing()
    {
        GameEntry.Entity.ShowEnvironment(null);
        GameEntry.Entity.ShowEnvironment(new EnvironmentEntityData(GameEntry.Entity.GenerateSerialId(), 123) { Group = "Default" });
        _world.Frames(2);

        Assert.True(_world.Logs.Contains(LogLevel.Warning, "Data is invalid."));
        Assert.True(_world.Logs.Contains(LogLevel.Warning, "Can not load entity id '123' from data table."));
        // No load may be left pending, otherwise an entity could still turn up after the frames
        // stepped here.
        Assert.Equal(0, GameEntry.Entity.LoadingCount);
        Assert.Empty(_shownIds);
    }

    [Fact]
    public void UserDataThatIsNoRecordIsAnErrorAndTheEntityStaysShownWithoutOne()
    {
        var id = GameEntry.Entity.GenerateSerialId();

        // Bypasses ShowEnvironment in order to hand over a string where a record belongs.
        GameEntry.Entity.ShowEntity(id, typeof(BareEntity), "Bare", "Default", 0, "not a record");
        _world.Frames();

        var entity = (Entity)GameEntry.Entity.GetEntity(id)!;
        Assert.Null(entity.EntityData);
        Assert.True(entity.Available);
        Assert.True(_world.Logs.Contains(LogLevel.Error, "Entity data is invalid."));
    }

    private void OnShown(object? sender, GameEventArgs e) => _shownIds.Add(((ShowEntitySuccessEventArgs)e).EntityId);

    private sealed class BareEntity : Entity
    {
    }
}
