using System.Diagnostics;
using Pontera;
using Pontera.Platform;
using Pontera.Platform.Entities;

namespace Pontera.Tools.Sim;

/// <summary>
/// Runs a booted game until its level is at the home screen and every arena has shown its tiles, gives every racer a
/// full stack, and times the standing level's frames twice: at once (code the runtime has not optimised yet) and
/// after a few seconds of warm-up.
/// </summary>
public static class LevelRun
{
    // Arenas show one tile per frame; this many frames without a new tile means their queues are drained.
    private const int SettledFrames = 30;

    // Frames timed at the home screen once everything is shown: the cost of a standing level.
    private const int MeasuredFrames = 300;

    /// <summary>Tiles every racer carries while its frames are timed.</summary>
    public const int CarriedTiles = 15;

    // The runtime recompiles hot code with full optimisation after about a second; time only after that.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    private static readonly FrameTiming NotTimed = new(0.0, 0.0, 0.0);

    public static LevelReport LoadToHome(Engine engine, GameApplication application, int maxFrames, ref int frames)
    {
        var shown = new List<EntityLogic>();
        var framesToHome = -1;
        var lastTiles = -1;
        var steady = 0;
        while (frames < maxFrames && steady < SettledFrames)
        {
            engine.Frame(BootRun.Step);
            frames++;
            if (framesToHome < 0 && application.GameEntry?.CurrentGame?.Status == GameStatusType.Home)
            {
                framesToHome = frames;
            }
            var tiles = CountTiles(application, shown);
            steady = framesToHome >= 0 && tiles == lastTiles ? steady + 1 : 0;
            lastTiles = tiles;
        }


        var arenas = 0;
        var bridges = 0;
        var slides = 0;
        var tilesPerColour = new SortedDictionary<int, int>();
        shown.Clear();
        application.Framework.Entities.GetAllLoadedEntities(shown);
        foreach (var logic in shown)
        {
            switch (logic)
            {
                case ArenaEntity:
                    arenas++;
                    break;
                case BridgeEntity:
                    bridges++;
                    break;
                case VehicleEntity:
                    slides++;
                    break;
                case ResourceEntity tile:
                    tilesPerColour[tile.GetColorIndex()] = tilesPerColour.GetValueOrDefault(tile.GetColorIndex()) + 1;
                    break;
            }
        }
        var racers = 0;
        var cold = NotTimed;
        var warm = NotTimed;
        // A level that never reached its home screen has no standing frames to time.
        if (framesToHome >= 0)
        {
            racers = LoadRacers(application, shown);
            for (var i = 0; i < SettledFrames; i++)
            {
                engine.Frame(BootRun.Step);
                frames++;
            }
            cold = Measure(engine, ref frames);
            var warmUp = Stopwatch.StartNew();
            while (warmUp.Elapsed < WarmUp)
            {
                engine.Frame(BootRun.Step);
                frames++;
            }
            warm = Measure(engine, ref frames);
        }
        var game = GameEntry.Of(engine);
        var gameInfo = game.GameSave.GameInfo;
        return new LevelReport(gameInfo.CurLevel, gameInfo.CurRealLevel, (game.CurrentGame?.Status ?? GameStatusType.None).ToString(),
            arenas, bridges, slides, tilesPerColour, framesToHome, racers, CarriedTiles, cold, warm);
    }

    /// <summary>Gives every shown racer <see cref="CarriedTiles"/> tiles of its colour; returns how many racers there are.</summary>
    private static int LoadRacers(GameApplication application, List<EntityLogic> shown)
    {
        shown.Clear();
        application.Framework.Entities.GetAllLoadedEntities(shown);
        var racers = 0;
        foreach (var logic in shown)
        {
            if (logic is PlayerEntity racer)
            {
                racers++;
                for (var i = 0; i < CarriedTiles; i++)
                {
                    racer.AddResource();
                }
            }
        }
        return racers;
    }

    private static FrameTiming Measure(Engine engine, ref int frames)
    {
        var watch = new Stopwatch();
        var total = 0.0;
        var slowest = 0.0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            engine.Frame(BootRun.Step);
            watch.Stop();
            var ms = watch.Elapsed.TotalMilliseconds;
            total += ms;
            slowest = Math.Max(slowest, ms);
        }
        frames += MeasuredFrames;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new FrameTiming(total / MeasuredFrames, slowest, (double)allocated / MeasuredFrames);
    }

    private static int CountTiles(GameApplication application, List<EntityLogic> shown)
    {
        shown.Clear();
        application.Framework.Entities.GetAllLoadedEntities(shown);
        var count = 0;
        foreach (var logic in shown)
        {
            if (logic is ResourceEntity)
            {
                count++;
            }
        }
        return count;
    }
}
