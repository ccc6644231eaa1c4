namespace Pontera;

// Who races and in which colours: drawn anew at every level start with the engine's shared random.
public partial class StageGame
{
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
        CurPlayerInfos.Add(myPlayerInfo);
        colors.Remove(myPlayerInfo.UsingColorIndex);

        var aiCount = GetLevelAICount(GameEntry.GameSave.GameInfo.CurRealLevel);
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
            colors.Remove(color);
            names.Remove(name);
        }
    }

    public void GenerateBridgeColorIndexs()
    {
        var random = GameEntry.Engine.Random;
        var pool = new List<int>(CurPlayerInfos.Count);
        for (var i = 0; i < CurPlayerInfos.Count; i++)
        {
            pool.Add(i);
        }
        for (var slot = 1; slot <= CurPlayerInfos.Count; slot++)
        {
            var a = random.Range(0, pool.Count);
            _bridgeColorIndexs[slot] = CurPlayerInfos[pool[a]].UsingColorIndex;
            pool.RemoveAt(a);
        }
    }

    /// <summary>The human racer's colour: its own bridges are the open ones.</summary>
    public int GetMyPlayerColorIndex() => CurPlayerInfos[0].UsingColorIndex;

    public int GetCurLevelArenaCount() => _curLevelInfo.ArenaInfos.Count;
}
