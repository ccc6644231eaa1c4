/*
 * Decides who takes part in a level and which colour each racer and bridge slot has.
 * GeneratePlayerInfo fills CurPlayerInfos with the human racer first and the AI racers after it,
 * and GenerateBridgeColorIndexs then deals those racers' colours out to the slots. The loader
 * clears both collections beforehand and calls the two in that order, since the second reads what
 * the first has added.
 */
using System.Globalization;

namespace Pontera;

// Who races and in which colours: drawn anew at every level start with the engine's shared random.
public partial class StageGame
{
    /// <summary>
    /// Appends to CurPlayerInfos without clearing it. The human racer must go in first: other code
    /// reads index 0 as the human and index 1 onwards as the AI racers.
    /// </summary>
    public void GeneratePlayerInfo()
    {
        var random = GameEntry.Engine.Random;
        var names = new List<string>(AINickNames);
        var colors = new List<int>(_characterColorLibrary.Length);
        for (var i = 0; i < _characterColorLibrary.Length; i++)
        {
            colors.Add(i);
        }

        var myPlayerInfo = GameEntry.GameSave.MyPlayerInfo;
        myPlayerInfo.NickName = "Player";
        myPlayerInfo.EntityTypeID = _myPlayerEntityStartID + 1;
        myPlayerInfo.CharacterEntityTypeID = _characterEntityStartID + 1;
        myPlayerInfo.PilingMachineEntityTypeID = _pilingMachineEntityStartID + 1;
        myPlayerInfo.CarEntityTypeID = _carEntityStartID + 1;
        if (!colors.Contains(myPlayerInfo.UsingColorIndex))
        {
            // The record is not written back, so the save keeps what it said.
            GameEntry.Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "Save file '{0}': record '{1}' is mended: UsingColorIndex {2} is not one of the {3} racer colours of 'CharacterColorLibrary', colour 0 is used.",
                Pontera.Platform.Save.SaveStore.DefaultFileName, GameSaveConfig.MyPlayerInfoSaveKey, myPlayerInfo.UsingColorIndex, colors.Count));
            myPlayerInfo.UsingColorIndex = 0;
        }
        CurPlayerInfos.Add(myPlayerInfo);
        // Taking the human's colour out before the count is limited keeps it from any rival. With
        // 5 colours and the human on 2, the rivals draw from 0, 1, 3 and 4, so at most 4 can race.
        colors.Remove(myPlayerInfo.UsingColorIndex);

        var aiCount = RacingAICount(GameEntry.GameSave.GameInfo.CurRealLevel, names.Count, colors.Count);
        for (var i = 0; i < aiCount; i++)
        {
            var playerInfo = new PlayerInfo();
            var name = names[random.Range(0, names.Count)];
            var color = colors[random.Range(0, colors.Count)];
            playerInfo.NickName = name;
            playerInfo.EntityTypeID = _aiPlayerEntityStartID + 1;
            playerInfo.CharacterEntityTypeID = _characterEntityStartID + 1;
            playerInfo.PilingMachineEntityTypeID = _pilingMachineEntityStartID + 1;
            playerInfo.CarEntityTypeID = _carEntityStartID + 1;
            playerInfo.UsingColorIndex = color;
            playerInfo.IsMyPlayer = false;
            CurPlayerInfos.Add(playerInfo);
            // Removes by value, not by position, so no later rival draws this colour.
            colors.Remove(color);
            names.Remove(name);
        }
    }

    /// <summary>The level's AI count, or as many as the names and colours left allow when it asks for more (logged).</summary>
    private int RacingAICount(int level, int names, int colors)
    {
        var count = GetLevelAICount(level);
        // Each rival uses up one name and one colour, so the shorter list sets the limit: 6 asked
        // for with 10 names and 4 colours gives 4.
        var allowed = Math.Min(names, colors);
        if (count <= allowed)
        {
            return count;
        }
        GameEntry.Log.Error(string.Format(CultureInfo.InvariantCulture,
            "Level {0} of '{1}' asks for {2} AI racers, but the {3} names and the {4} colours left by 'CharacterColorLibrary' in '{5}' allow {6}; {6} race.",
            level, AssetUtility.GetDataTableAsset(LevelTableName, true), count, names, colors,
            AssetUtility.GetConfigAsset(ProcedurePreload.ConfigName, false), allowed));
        return allowed;
    }

    public void GenerateBridgeColorIndexs()
    {
        var random = GameEntry.Engine.Random;
        // The pool holds positions in CurPlayerInfos, not colours. Each is drawn once, so every
        // racer's colour lands on exactly one slot. For colours 2, 0, 4, drawing 1, 1, 0 gives
        // slot 1 colour 0, slot 2 colour 4 and slot 3 colour 2.
        var pool = new List<int>(CurPlayerInfos.Count);
        for (var i = 0; i < CurPlayerInfos.Count; i++)
        {
            pool.Add(i);
        }
        // Slots count from 1, because bridges and vehicles look up their colour by their layout
        // Number; a bridge and a vehicle with the same Number therefore share a colour.
        for (var slot = 1; slot <= CurPlayerInfos.Count; slot++)
        {
            var a = random.Range(0, pool.Count);
            _bridgeColorIndexs[slot] = CurPlayerInfos[pool[a]].UsingColorIndex;
            pool.RemoveAt(a);
        }
    }

    /// <summary>The human racer's colour: its own bridges are the open ones.</summary>
    public int GetMyPlayerColorIndex() => CurPlayerInfos[0].UsingColorIndex;

    /// <summary>
    /// Counts the arenas in the layout, not those shown so far; the loader uses it to cap its first
    /// arenas at 3.
    /// </summary>
    public int GetCurLevelArenaCount() => _curLevelInfo.ArenaInfos.Count;
}
