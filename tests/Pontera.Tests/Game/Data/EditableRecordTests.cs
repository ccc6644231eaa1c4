/*
 * Covers the components that hold level records on scene objects. One test writes a prefab to a
 * temporary asset folder, loads it through PrefabLoader and follows the bridge record to the scale
 * of the child object; the other adds the components directly and reads their starting records.
 */
using Pontera;
using Pontera.Platform;
using Pontera.Platform.Content;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Game.Data;

public class EditableRecordTests
{
    [Fact]
    public void ALaidOutBridgeCarriesItsRecordAndPreviewsItsLength()
    {
        using var assets = new TempAssets();
        assets.Write("Assets/GameMain/Entities/Laid.prefab", """
            { "name": "Bridge 1",
              "components": [ { "type": "BridgeInfoEditable", "BridgeInfo": { "Number": 2, "BelongToArenaNumber": 1, "Length": 7.5, "Type": 2 } } ],
              "children": [ { "name": "Bridge", "scale": [1, 1, 1] } ] }
            """);
        using var engine = new Engine();
        var registry = new ComponentRegistry();
        // The prefab names its component by the string "BridgeInfoEditable", which the loader can
        // resolve only once the assembly holding that type is registered.
        registry.RegisterAssembly(typeof(BridgeInfoEditable).Assembly);
        var loader = new PrefabLoader(engine, new ResourceManager(assets.Root), registry);

        Assert.True(loader.TryInstantiate("Assets/GameMain/Entities/Laid.prefab", null, out var instance, out var error), error);

        var editable = instance!.GetComponent<BridgeInfoEditable>()!;
        Assert.Equal((2, 1, 7.5f, BridgeType.Magma), (editable.BridgeInfo.Number, editable.BridgeInfo.BelongToArenaNumber, editable.BridgeInfo.Length, editable.BridgeInfo.Type));
        var bridge = instance.Transform.Find("Bridge")!;
        // The prefab gives the child a scale of 1, so 7.5 can only come from the record's Length,
        // applied during loading.
        Assert.Equal(7.5f, bridge.LocalScale.Z);

        // Assigning a whole new record resizes the child again, on Z alone: 7.5 becomes 12 while X
        // stays 1.
        editable.BridgeInfo = new BridgeInfo { Length = 12f };
        Assert.Equal(12f, bridge.LocalScale.Z);
        Assert.Equal(1f, bridge.LocalScale.X);
    }

    [Fact]
    public void EditableRecordsStartWithTheRecordsDefaults()
    {
        using var engine = new Engine();
        var holder = new Pontera.Platform.Scene.SceneObject(engine, "holder");
        Assert.Equal(10, holder.AddComponent<ArenaInfoEditable>().ArenaInfo.CountUnit);
        Assert.Equal(VehicleType.None, holder.AddComponent<VehicleInfoEditable>().VehicleInfo.Type);
        Assert.Equal(BridgeType.None, holder.AddComponent<BridgeInfoEditable>().BridgeInfo.Type);
    }
}
