/*
 * Plays a saved level through GameHarness and RaceScript, then walks the loaded entities and
 * compares the name, group and logic of each with the Kinds table. The last assertion compares the
 * kinds met with the table's keys, so the test also fails when a listed kind is not shown. A new
 * record type needs a row in Kinds and must be loaded by the time the entities are gathered.
 */
using System.Numerics;
using Pontera.Platform.Entities;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Entities;

/// <summary>
/// Every entity the stage game shows goes through one path: its record's kind decides its name, its group and the
/// logic it is shown with, whatever create operation made it.
/// </summary>
public sealed class EntityRecordTests
{
    /// <summary>
    /// Maps a record type to its expected name prefix, group and logic type. The type id follows
    /// the prefix, so a bridge record with type id 800001 must be named Bridge_800001.
    /// </summary>
    private static readonly Dictionary<Type, (string Prefix, string Group, Type Logic)> Kinds = new()
    {
        [typeof(EnvironmentEntityData)] = ("Environment_", "Default", typeof(EnvironmentEntity)),
        [typeof(MyPlayerEntityData)] = ("MyPlayer_", "MyPlayer", typeof(MyPlayerEntity)),
        [typeof(AIPlayerEntityData)] = ("AIPlayer_", "AIPlayer", typeof(AIPlayerEntity)),
        [typeof(CarEntityData)] = ("Car_", "Car", typeof(CarEntity)),
        [typeof(CharacterEntityData)] = ("Character_", "Character", typeof(CharacterEntity)),
        [typeof(PilingMachineEntityData)] = ("PilingMachine_", "PilingMachine", typeof(PilingMachineEntity)),
        [typeof(ArenaEntityData)] = ("Arena_", "Arena", typeof(ArenaEntity)),
        [typeof(ResourceEntityData)] = ("Resource_", "Resource", typeof(ResourceEntity)),
        [typeof(BridgeEntityData)] = ("Bridge_", "Bridge", typeof(BridgeEntity)),
        [typeof(VehicleEntityData)] = ("Vehicle_", "Vehicle", typeof(VehicleEntity)),
        [typeof(EndEntityData)] = ("End_", "End", typeof(EndEntity)),
        [typeof(ParticleData)] = ("Particle_", "Particle", typeof(Particle)),
    };

    [Fact]
    public void EveryKindOfRecordNamesItsEntityPutsItInItsGroupAndShowsItWithItsLogic()
    {
        // The level is saved by the callback that prepares the data folder, so it is there for the
        // game to load.
        using var game = new GameHarness(prepareDataFolder: folder => RaceScript.SaveLevel(folder, 3));
        var play = new RaceScript(game);
        play.WaitForHome();
        var stage = play.Stage;
        // The finish and the effects come only as the race goes on: shown here by hand.
        stage.CreateEnd(stage.View.Layout.EndInfo);
        stage.ShowParticle(stage.MagmaEntityID, Vector3.Zero, false, null, null);
        game.Frames(2);

        var shown = new List<EntityLogic>();
        play.GameEntry.Entity.GetAllLoadedEntities(shown);
        var seen = new HashSet<Type>();
        foreach (var entity in shown)
        {
            var data = ((Entity)entity).EntityData!;
            // Looks up the exact runtime type: a record type missing from the table throws here
            // instead of being passed over.
            var (prefix, group, logic) = Kinds[data.GetType()];
            Assert.Equal(prefix + data.TypeId, data.Name);
            Assert.Equal(group, data.Group);
            Assert.Equal(group, entity.EntityGroup.Name);
            Assert.Equal(logic, entity.GetType());
            seen.Add(data.GetType());
        }
        // Sorted by name because neither a dictionary's keys nor a hash set promises an order.
        Assert.Equal(Kinds.Keys.OrderBy(t => t.Name), seen.OrderBy(t => t.Name));
    }
}
